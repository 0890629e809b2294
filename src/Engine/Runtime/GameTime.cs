using Vexmoor.Engine.Runtime;

namespace Vexmoor.Engine;

/// <summary>The current world's time. <see cref="Delta"/> is the real frame time, capped at 1/3 s, times <see cref="Scale"/>.</summary>
public static class GameTime
{
    static GameClock Clock => World.Current.Clock;

    public static float Scale { get => Clock.Scale; set => Clock.Scale = value; }
    public static float Delta => Clock.Delta;
    public static float UnscaledDelta => Clock.UnscaledDelta;
    public static float PhysicsDelta => GameClock.PhysicsStep;
    public static float Now => Clock.Now;
    public static long FrameCount => Clock.FrameCount;
}
