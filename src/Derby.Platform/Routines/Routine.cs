namespace Derby.Platform;

/// <summary>
/// A resumable routine: a sequence of steps separated by waits, started on a component.
/// It runs to its first wait at once, then resumes in the frame loop's routine phase.
/// It ends when its steps are done, when it is stopped, when its object is deactivated or
/// destroyed, or when its scene is unloaded.
/// </summary>
public sealed class Routine
{
    private IEnumerator<Wait>? _steps;
    private Wait _wait;
    private double _resumeAt;
    private long _yieldFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }

    public bool IsDone => _steps is null;

    /// <summary>True when the routine ran all its steps rather than being stopped.</summary>
    public bool Completed { get; private set; }

    internal void Stop()
    {
        if (_steps is null)
        {
            return;
        }

        IEnumerator<Wait> steps = _steps;
        _steps = null;
        steps.Dispose();
    }

    /// <summary>Runs steps until the next wait. Returns false when the routine has ended.</summary>
    internal bool Advance(GameTime time)
    {
        IEnumerator<Wait>? steps = _steps;
        if (steps is null)
        {
            return false;
        }

        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            _steps = null;
            Owner.LogRoutineFailure(e);
            return false;
        }

        if (_steps is null)
        {
            // Stopped from inside its own step.
            return false;
        }

        if (!more)
        {
            _steps = null;
            Completed = true;
            steps.Dispose();
            return false;
        }

        _wait = steps.Current;
        _yieldFrame = time.FrameCount;
        _resumeAt = _wait.Kind switch
        {
            WaitKind.Seconds => time.Time + _wait.SecondsToWait,
            WaitKind.RealSeconds => time.UnscaledTime + _wait.SecondsToWait,
            _ => 0,
        };
        return true;
    }

    /// <summary>True when the current wait is over and the routine may run its next step.</summary>
    internal bool IsReady(GameTime time)
    {
        const double Tolerance = 1e-9;
        if (time.FrameCount <= _yieldFrame)
        {
            return false;
        }

        return _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => time.Time + Tolerance >= _resumeAt,
            WaitKind.RealSeconds => time.UnscaledTime + Tolerance >= _resumeAt,
            WaitKind.Until => _wait.Condition!(),
            WaitKind.Routine => _wait.Other!.IsDone,
            _ => true,
        };
    }
}
