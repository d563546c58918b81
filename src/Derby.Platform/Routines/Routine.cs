using Derby.Platform.Time;

namespace Derby.Platform.Routines;

/// <summary>
/// A resumable routine: a sequence of steps separated by waits, started on a component (its owner).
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

    internal Routine(IRoutineOwner owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    internal IRoutineOwner Owner { get; }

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
            WaitKind.Seconds => DueTime(time.Time, _wait.SecondsToWait),
            WaitKind.RealSeconds => DueTime(time.UnscaledTime, _wait.SecondsToWait),
            _ => 0,
        };
        return true;
    }

    /// <summary>
    /// When a wait of <paramref name="seconds"/> started at <paramref name="now"/> is over. Waits are given
    /// as floats (0.2f is 0.2000000030), so a little of the float's own rounding is forgiven: a 0.2 s wait
    /// still ends on the frame at which 0.2 s of frames have passed.
    /// </summary>
    public static double DueTime(double now, float seconds) => now + seconds - ((Math.Abs(seconds) * 1e-6) + 1e-9);

    /// <summary>True when the current wait is over and the routine may run its next step.</summary>
    internal bool IsReady(GameTime time)
    {
        if (time.FrameCount <= _yieldFrame)
        {
            return false;
        }

        return _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => time.Time >= _resumeAt,
            WaitKind.RealSeconds => time.UnscaledTime >= _resumeAt,
            WaitKind.Until => _wait.Condition!(),
            WaitKind.Routine => _wait.Other!.IsDone,
            _ => true,
        };
    }
}
