namespace DuckHunt.Platform.Engine;

public sealed partial class World
{
    /// <summary>
    /// One whole frame of <paramref name="frameSeconds"/> real seconds (at most
    /// <see cref="Clock.MaxFrameSeconds"/>): input, events, the fixed steps the scaled time owes
    /// (each: fixed-step hooks, physics with its triggers, then the routines waiting for a step),
    /// drawn poses and agents, start and per-frame hooks, due routines and scheduled calls, late
    /// hooks, tweens, destroys and scene switch, settings write, then the present systems (audio).
    /// The host draws after it.
    /// </summary>
    public void Step(float frameSeconds)
    {
        Current = this;
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame();
        _inputDevice.Poll(Input);
        Input.Sanitize();
        RunSystems(FramePhase.Input);
        RunSystems(FramePhase.Events);

        while (Time.FixedStepDue)
        {
            Time.BeginFixedStep();
            Lifecycle.RunFixedUpdates();
            RunSystems(FramePhase.FixedStep);
            Time.EndFixedStep();
            Routines.RunAfterFixedStep();
        }
        Time.CarryFixedStepRemainder();
        RunSystems(FramePhase.AfterFixedSteps);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Run();
        Calls.Run();
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);

        ProcessDestroys();
        Scenes.Update();
        // Copies that destroyed themselves while the new scene woke up go before its first frame.
        ProcessDestroys();
        Lifecycle.Compact();
        Settings.EndFrame();
        RunSystems(FramePhase.Present);
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systems[(int)phase];
        for (int i = 0; i < systems.Length; i++)
            systems[i].Run(this);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
            Lifecycle.DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }
}
