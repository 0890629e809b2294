using System.Collections;
using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Shakes the object it sits on (a camera or its rig), for scene data to bind to controls and events: either
/// by playing the first state of its <see cref="Animator"/>, or by random offsets that shrink as 1/step, one
/// step every 0.1 s, for the given seconds of game time, ending where it started. With camera shake off in the
/// settings it stays still.
/// </summary>
public sealed class CameraShakeSimpleScript : Behaviour
{
    const float StepSeconds = 0.1f;
    const float DoneBelow = 0.01f;
    static readonly WaitSeconds Step = Wait.Seconds(StepSeconds);

    public Animator? anim;

    // A fixed seed keeps runs and tests repeatable; a shake needs variety, not secrecy.
    [NotCopied] readonly Random random = new(29);

    protected override void OnStart() => anim = GetComponent<Animator>();

    /// <summary>Plays the first state of the animator's base layer from its beginning.</summary>
    public void ShakeCamera()
    {
        if (anim?.Controller?.FindLayer(0)?.DefaultState is { } state) anim.Play(state.Name, 0);
    }

    public void ShakeCaller(float amount, float duration)
    {
        if (Engine.World.Current.Rendering.Options.CameraShake) StartRoutine(Shake(amount, duration));
    }

    public void shakeCamereFunc() => ShakeCaller(1f, 2f);

    /// <summary>
    /// Offsets x and y from the local origin (not from the rest position) and keeps z; counts down the time each
    /// step really waited, so a shake lasts its duration at any frame rate.
    /// </summary>
    public IEnumerator Shake(float amount, float duration)
    {
        var rest = Transform.LocalPosition;
        int step = 0;
        while (duration > DoneBelow)
        {
            step++;
            Transform.LocalPosition = new Vector3(Draw() * amount / step, Draw() * amount / step, rest.Z);
            float started = GameTime.Now;
            yield return Step;
            duration -= GameTime.Now - started;
        }
        Transform.LocalPosition = rest;
    }

    float Draw() => (float)(random.NextDouble() * 2.0 - 1.0);
}
