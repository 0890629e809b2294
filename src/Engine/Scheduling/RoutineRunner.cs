using System.Collections;
using System.Runtime.InteropServices;
using Vexmoor.Engine.Logging;
using Vexmoor.Engine.Runtime;

namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// Resumes routines when their waits end. Each kind of wait has its own list, visited at its own step of the
/// frame: frame, seconds, condition and routine waits after the scheduled calls; end-of-frame waits after
/// drawing; physics-step waits after each physics step.
/// </summary>
internal sealed class RoutineRunner
{
    readonly GameClock clock;
    readonly Logger log;
    readonly List<Routine> frameWaits = new(64), endOfFrameWaits = new(16), physicsWaits = new(16);
    // The list a pass walks and the routine it resumes: filed back into that list, the routine keeps its place.
    List<Routine>? walked;
    Routine? resuming;
    bool keepsItsPlace;
    // Where the pass stands, for its handler: the entry being visited and how many have kept their places before it.
    int visiting, kept;

    public RoutineRunner(GameClock clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => frameWaits.Count + endOfFrameWaits.Count + physicsWaits.Count;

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
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i].Stop();
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour b) StopAll(b);
    }

    /// <summary>Frame step 5: routines waiting for a frame, for seconds, for a condition or for another routine.</summary>
    public void RunFrameWaits() => Resume(frameWaits);

    public void RunEndOfFrameWaits() => Resume(endOfFrameWaits);

    public void RunPhysicsStepWaits() => Resume(physicsWaits);

    /// <summary>
    /// Visits the routines of one list: each one either resumes and is filed under its next wait, or waits on.
    /// Those that wait on in this list keep their places, closed up over the ones that left; routines filed
    /// into it during the pass wait behind them for the next. A routine that throws is logged and stopped,
    /// and the pass goes on with the next.
    /// </summary>
    void Resume(List<Routine> list)
    {
        int count = list.Count;
        walked = list;
        visiting = kept = 0;
        while (visiting < count)
        {
            try
            {
                VisitFrom(list, count);
            }
            catch (Exception e)
            {
                var r = list[visiting];
                log.Exception(e, r.Owner);
                r.Stop();
                visiting++;
            }
        }
        walked = null;
        resuming = null;
        if (kept == count) return;
        for (int i = count; i < list.Count; i++) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>
    /// The pass from <see cref="visiting"/> on, kept apart from the handler in <see cref="Resume"/> so its loop runs in
    /// registers. A routine waiting a frame is stepped right here, and one that yields a frame again, the usual case,
    /// keeps its place without being filed.
    /// </summary>
    void VisitFrom(List<Routine> list, int count)
    {
        // Routines started during the pass go in after the first count, so these entries stay as they were.
        var routines = CollectionsMarshal.AsSpan(list)[..count];
        long frame = clock.FrameCount;
        int k = kept;
        for (int i = visiting; i < routines.Length; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            visiting = i;
            kept = k;
            if (r.Kind == Routine.Waiting.Frame && r.ResumeFrame <= frame)
            {
                var top = r.top!;
                bool moved = top.MoveNext();
                if (moved && top.Current is var yielded && (yielded == null || ReferenceEquals(yielded, Wait.Frame)))
                    r.ResumeFrame = frame + 1;
                else if (!StaysAfterStep(r, top, moved)) continue;
            }
            else if (!StaysAfterResuming(r)) continue;
            if (k != i) list[k] = r;
            k++;
        }
        visiting = count;
        kept = k;
    }

    /// <summary>Resumes the routine if its wait is over; true when it waits on in the list being walked.</summary>
    bool StaysAfterResuming(Routine r)
    {
        if (!IsReady(r)) return true;
        resuming = r;
        keepsItsPlace = false;
        Advance(r);
        resuming = null;
        return keepsItsPlace;
    }

    /// <summary>Files a routine stepped in the pass under what it yielded; true when it waits on in the list being walked.</summary>
    bool StaysAfterStep(Routine r, IEnumerator top, bool moved)
    {
        resuming = r;
        keepsItsPlace = false;
        if (!Settle(r, top, moved)) Advance(r);
        resuming = null;
        return keepsItsPlace;
    }

    void File(List<Routine> list, Routine r)
    {
        if (ReferenceEquals(r, resuming) && ReferenceEquals(list, walked)) keepsItsPlace = true;
        else list.Add(r);
    }

    bool IsReady(Routine r)
    {
        if (r.ResumeFrame > clock.FrameCount) return false;
        switch (r.Kind)
        {
            case Routine.Waiting.Seconds: return clock.NowPrecise >= r.ResumeAt;
            case Routine.Waiting.Until: return Test(r);
            case Routine.Waiting.Routine: return !r.Awaited!.IsRunning;
            default: return true;
        }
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
            var top = r.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { log.Exception(e, r.Owner); r.Stop(); return; }
            if (Settle(r, top, moved)) return;
        }
    }

    /// <summary>
    /// Files the routine after a step of its running iterator <paramref name="top"/>; false when it should step again
    /// at once (a nested iterator began, or one ended and the one it was yielded from goes on).
    /// </summary>
    bool Settle(Routine r, IEnumerator top, bool moved)
    {
        if (!moved)
        {
            if (r.outer is not { Count: > 0 } outer) { r.Stop(); return true; }
            r.top = outer.Pop();
            return false;
        }
        var yielded = top.Current;
        // The usual wait, a frame, is filed without the search through the kinds of wait.
        if (yielded == null || ReferenceEquals(yielded, Wait.Frame)) { WaitForNextFrame(r); return true; }
        return SetWait(r, yielded);
    }

    void WaitForNextFrame(Routine r)
    {
        // Most routines wait a frame after a frame: nothing to clear then.
        if (r.Kind != Routine.Waiting.Frame)
        {
            r.Condition = null;
            r.Awaited = null;
            r.Kind = Routine.Waiting.Frame;
        }
        r.ResumeFrame = clock.FrameCount + 1;
        File(frameWaits, r);
    }

    /// <summary>Files the routine under what it waits for; false when it should go on at once (a nested iterator).</summary>
    bool SetWait(Routine r, object yielded)
    {
        r.Condition = null;
        r.Awaited = null;
        r.ResumeFrame = clock.FrameCount;
        switch (yielded)
        {
            case WaitSeconds seconds:
                r.Kind = Routine.Waiting.Seconds;
                r.ResumeAt = clock.NowPrecise + seconds.Duration;
                File(frameWaits, r);
                return true;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.Waiting.EndOfFrame;
                File(endOfFrameWaits, r);
                return true;
            case Wait.PhysicsStepWait:
                r.Kind = Routine.Waiting.PhysicsStep;
                File(physicsWaits, r);
                return true;
            case Wait.UntilWait until:
                r.Kind = Routine.Waiting.Until;
                r.Condition = until.Condition;
                File(frameWaits, r);
                return true;
            case Routine other:
                r.Kind = Routine.Waiting.Routine;
                r.Awaited = other;
                File(frameWaits, r);
                return true;
            case IEnumerator nested:
                (r.outer ??= new Stack<IEnumerator>(2)).Push(r.top!);
                r.top = nested;
                return false;
            default:
                log.Warning($"{r.Owner}: a routine yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                WaitForNextFrame(r);
                return true;
        }
    }
}
