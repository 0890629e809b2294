namespace Vexmoor.Engine;

public sealed partial class World
{
    double physicsAccumulator;

    /// <summary>
    /// One frame, in this order: calls handed over from other threads; starts; physics steps while the
    /// scaled time holds one (each: physics-step moments, the world step with its contact callbacks,
    /// physics-step waits); the input snapshot and the pointer's UI events; updates; the keyboard and pad
    /// focus of the topmost UI screen; due scheduled calls and frame waits; late updates; drawing;
    /// what the cameras see; end-of-frame waits; destructions and finished scene loads; saving changed preferences.
    /// </summary>
    /// <param name="realSeconds">The real time since the last frame; capped at 1/3 s.</param>
    /// <param name="draw">The host's drawing, run between the late updates and the end-of-frame waits.</param>
    public void RunFrame(float realSeconds, Action? draw = null)
    {
        MakeCurrent();
        IsInFrame = true;
        Clock.BeginFrame(realSeconds);
        MainThread.RunPending(Logger);
        Lifecycle.RunStarts();
        RunPhysics();
        Input.Snapshot(Clock.UnscaledDelta, Clock.FrameCount);
        Ui.Process(Input);
        Lifecycle.Updates.Run(Logger);
        Ui.Navigate(Input);
        Scheduler.RunDue(Clock.NowPrecise);
        Routines.RunFrameWaits();
        Lifecycle.LateUpdates.Run(Logger);
        draw?.Invoke();
        rendering?.DecideVisibility();
        Routines.RunEndOfFrameWaits();
        Lifecycle.RunDestructions();
        SceneManager.FinishLoads();
        Objects.Compact();
        Preferences.Flush();
        IsInFrame = false;
    }

    /// <summary>True while a frame runs; work asked for between frames belongs to the next one.</summary>
    internal bool IsInFrame { get; private set; }

    void RunPhysics()
    {
        const double step = Runtime.GameClock.PhysicsStep;
        physicsAccumulator += Clock.Delta;
        // A small tolerance keeps float frame times such as 0.02 from losing a step to rounding.
        while (physicsAccumulator >= step - 1e-7)
        {
            physicsAccumulator -= step;
            Lifecycle.PhysicsSteps.Run(Logger);
            Physics.Step(Runtime.GameClock.PhysicsStep);
            Routines.RunPhysicsStepWaits();
        }
        Physics.Interpolate((float)(physicsAccumulator / step));
    }
}
