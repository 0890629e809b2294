using System.Collections;
using Vexmoor.Engine.Logging;
using Vexmoor.Engine.Runtime;

namespace Vexmoor.Engine.Scheduling;

/// <summary>Resumes routines when their waits end, each kind of wait at its own step of the frame.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> active = new(64);
    readonly GameClock clock;
    readonly Logger log;
    bool compactPending;

    public RoutineRunner(GameClock clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => active.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            log.Warning($"{owner}: a routine cannot start while the object is inactive.");
            routine.Stop();
            return routine;
        }
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        active.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i].Stop();
        compactPending = true;
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour b) StopAll(b);
    }

    /// <summary>Frame step 5: routines waiting for a frame, for seconds, for a condition or for another routine.</summary>
    public void RunFrameWaits() => Resume(frameStep: true, Routine.Waiting.Frame, Routine.Waiting.Seconds);

    public void RunEndOfFrameWaits() => Resume(frameStep: false, Routine.Waiting.EndOfFrame, Routine.Waiting.EndOfFrame);

    public void RunPhysicsStepWaits() => Resume(frameStep: false, Routine.Waiting.PhysicsStep, Routine.Waiting.PhysicsStep);

    void Resume(bool frameStep, Routine.Waiting kindA, Routine.Waiting kindB)
    {
        int end = active.Count;
        for (int i = 0; i < end; i++)
        {
            var r = active[i];
            if (!r.IsRunning) { compactPending = true; continue; }
            if (IsReady(r, frameStep, kindA, kindB)) Advance(r);
        }
        if (compactPending) { active.RemoveAll(static r => !r.IsRunning); compactPending = false; }
    }

    bool IsReady(Routine r, bool frameStep, Routine.Waiting kindA, Routine.Waiting kindB)
    {
        if (r.ResumeFrame > clock.FrameCount) return false;
        var kind = r.Kind;
        if (frameStep)
        {
            switch (kind)
            {
                case Routine.Waiting.Frame: return true;
                case Routine.Waiting.Seconds: return clock.NowPrecise >= r.ResumeAt;
                case Routine.Waiting.Until: return Test(r);
                case Routine.Waiting.Routine: return !r.Awaited!.IsRunning;
                default: return false;
            }
        }
        return kind == kindA || kind == kindB;
    }

    bool Test(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e) { log.Exception(e, r.Owner); r.Stop(); return false; }
    }

    /// <summary>Runs the routine up to its next wait, stepping into nested iterators as they are yielded.</summary>
    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { log.Exception(e, r.Owner); r.Stop(); return; }
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested iterator).</summary>
    bool SetWait(Routine r, object? yielded)
    {
        r.Condition = null;
        r.Awaited = null;
        r.ResumeFrame = clock.FrameCount;
        switch (yielded)
        {
            case null:
            case Wait.FrameWait:
                r.Kind = Routine.Waiting.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitSeconds seconds:
                r.Kind = Routine.Waiting.Seconds;
                r.ResumeAt = clock.NowPrecise + seconds.Duration;
                return true;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.Waiting.EndOfFrame;
                return true;
            case Wait.PhysicsStepWait:
                r.Kind = Routine.Waiting.PhysicsStep;
                return true;
            case Wait.UntilWait until:
                r.Kind = Routine.Waiting.Until;
                r.Condition = until.Condition;
                return true;
            case Routine other:
                r.Kind = Routine.Waiting.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            default:
                log.Warning($"{r.Owner}: a routine yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                r.Kind = Routine.Waiting.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                return true;
        }
    }
}
