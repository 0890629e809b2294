namespace Vexmoor.Engine;

/// <summary>
/// What a routine yields to pause. Yielding null is the same as <see cref="Frame"/>; yielding another
/// routine or an <see cref="System.Collections.IEnumerator"/> waits until it has finished.
/// A <see cref="WaitSeconds"/> may be kept and yielded again, so a loop that waits allocates nothing.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame, after the scheduled calls.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds, tested after the scheduled calls.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class PhysicsStepWait : Wait;

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}

public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds) => Duration = seconds;

    public float Duration { get; }
}
