namespace Derby.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame:
    /// 1. a pending scene change;
    /// 2. the input snapshot;
    /// 3. the start phase: OnStarted of components that became active and enabled;
    /// 4. the physics steps (each: OnPhysicsStep, the world's step, then collision and trigger events);
    /// 5. OnFrame;
    /// 6. routines and one-shot timers;
    /// 7. OnLateFrame;
    /// 8. the destroy queue.
    /// Graph changes made during the frame (destroys, scene loads) wait for their phase. A
    /// presentation left open (<see cref="BeginPresentation"/>) is ended first.
    /// </summary>
    public void Step() => RunFrame(ReadClockDelta());

    /// <summary>
    /// Runs one frame as <see cref="Step()"/> does, on <paramref name="realDelta"/> real seconds
    /// instead of the clock's (a replay's recorded frame). The clock is read all the same, so the
    /// next clock-timed frame counts only the time since this one.
    /// </summary>
    public void Step(double realDelta)
    {
        _lastClock = _clock.Now;
        RunFrame(realDelta);
    }

    private void RunFrame(double realDelta)
    {
        t_current = this;
        EndPresentation();
        LastRealDelta = realDelta;
        Time.BeginFrame(realDelta);

        Scenes.ApplyPending();

        Input.BeginFrame();
        InputSource?.Capture(Input);

        RunStartPhase();

        RunPhysicsSteps();

        Dispatch(ComponentCallbacks.Frame);
        Routines.Run(Time);
        Dispatch(ComponentCallbacks.LateFrame);

        FlushDestroyQueue();
        CompactCallbackLists();
        FrameObserver?.FrameEnded(false);
    }

    /// <summary>
    /// A host frame in which the game does not advance (a full-screen ad covers it): real time passes
    /// (unscaled time and the frame count move on) but game time does not, so the next <see cref="Step()"/>
    /// does not jump; the input snapshot is taken, but no callback, routine or physics step runs.
    /// Returns the real seconds since the previous frame.
    /// </summary>
    public float StepFrozen() => RunFrozenFrame(ReadClockDelta());

    /// <summary>A frozen frame (<see cref="StepFrozen()"/>) of <paramref name="realDelta"/> real seconds instead of the clock's.</summary>
    public float StepFrozen(double realDelta)
    {
        _lastClock = _clock.Now;
        return RunFrozenFrame(realDelta);
    }

    private float RunFrozenFrame(double delta)
    {
        t_current = this;
        EndPresentation();
        LastRealDelta = delta;
        Time.BeginFrozenFrame(delta);
        Input.BeginFrame();
        InputSource?.Capture(Input);
        FrameObserver?.FrameEnded(true);
        return (float)Math.Max(0, delta);
    }

    /// <summary>Runs the overlay pass: OnOverlay of every started, active and enabled overlay client.</summary>
    public void RunOverlayPass<TDrawer>(TDrawer overlay)
    {
        t_current = this;
        List<Component> list = _overlayList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (c.IsStarted && c.IsActiveAndEnabled && c is IOverlayClient<TDrawer> client)
            {
                try
                {
                    client.OnOverlay(overlay);
                }
                catch (Exception e)
                {
                    c.LogCallbackFailure(e);
                }
            }
        }
    }

    /// <summary>Raised by the host when the application is paused (true) or resumed (false).</summary>
    public void RaiseApplicationPause(bool paused)
    {
        t_current = this;
        Input.ReleaseAll();
        List<Component> list = _applicationList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.IsDestroyed && c.IsCreated)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    c.LogCallbackFailure(e);
                }
            }
        }
    }

    /// <summary>Raised by the host once, when the application is about to close.</summary>
    public void RaiseApplicationQuit()
    {
        t_current = this;
        List<Component> list = _applicationList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.IsDestroyed && c.IsCreated)
            {
                try
                {
                    c.OnApplicationQuit();
                }
                catch (Exception e)
                {
                    c.LogCallbackFailure(e);
                }
            }
        }
    }

    private void RunStartPhase()
    {
        // A component started here may create others; they are started in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            if (c.IsStarted || c.IsDestroyed)
            {
                continue;
            }

            // One disabled or deactivated before its first frame is queued again when next enabled.
            if (c.IsActiveAndEnabled)
            {
                c.InvokeStarted();
            }
        }

        _startQueue.Clear();
    }

    private void RunPhysicsSteps()
    {
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        while (Time.PhysicsAccumulator >= fixedDt - 1e-7)
        {
            if (steps == Time.MaximumPhysicsStepsPerFrame)
            {
                // Drop the backlog rather than spiral after a slow frame.
                Time.PhysicsAccumulator = 0;
                break;
            }

            Time.AdvancePhysics();
            Time.InPhysicsStep = true;
            try
            {
                Dispatch(ComponentCallbacks.PhysicsStep);
                Physics?.Step(fixedDt);
                Physics?.DispatchEvents();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }

            steps++;
        }
    }

    private void Dispatch(ComponentCallbacks kind)
    {
        List<Component> list = kind switch
        {
            ComponentCallbacks.PhysicsStep => _physicsList,
            ComponentCallbacks.Frame => _frameList,
            _ => _lateList,
        };

        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ComponentCallbacks.PhysicsStep:
                        c.OnPhysicsStep();
                        break;
                    case ComponentCallbacks.Frame:
                        c.OnFrame();
                        break;
                    default:
                        c.OnLateFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                c.LogCallbackFailure(e);
            }
        }
    }
}
