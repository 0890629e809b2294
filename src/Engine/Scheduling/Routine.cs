using System.Collections;

namespace Vexmoor.Engine;

/// <summary>A timed routine of a behaviour: an iterator resumed by the engine as its waits end.</summary>
public sealed class Routine
{
    internal enum Waiting { None, Frame, Seconds, Until, EndOfFrame, PhysicsStep, Routine }

    /// <summary>The iterator that runs now; the ones it was yielded from wait in <see cref="outer"/>.</summary>
    internal IEnumerator? top;
    internal Stack<IEnumerator>? outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal Waiting Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    /// <summary>Ends the routine where it stands; its remaining steps never run.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        top = null;
        outer?.Clear();
        Condition = null;
        Awaited = null;
        Owner.routines?.Remove(this);
    }
}
