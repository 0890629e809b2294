namespace Vexmoor.Engine.Runtime;

/// <summary>A world's time: the scale, the frame times and the scaled time since the world started, held still while the app is paused.</summary>
public sealed class GameClock
{
    /// <summary>The longest real frame time the loop accepts; a longer pause counts as this much.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    float scale = 1f;

    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// True while the app is paused: no scaled time passes, whatever the scale says. A scene that starts during
    /// the pause may set the scale to 1 (a level does when it is made); the pause still holds it.
    /// </summary>
    public bool Held { get; internal set; }

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double NowPrecise { get; private set; }
    public float Now => (float)NowPrecise;
    public double UnscaledNow { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/>, capped and cleaned of bad values.</summary>
    internal void BeginFrame(float realSeconds)
    {
        float real = float.IsFinite(realSeconds) && realSeconds > 0f ? MathF.Min(realSeconds, MaxFrameTime) : 0f;
        FrameCount++;
        UnscaledDelta = real;
        Delta = Held ? 0f : real * scale;
        UnscaledNow += real;
        NowPrecise += Delta;
    }
}
