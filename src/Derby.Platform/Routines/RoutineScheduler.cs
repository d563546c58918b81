using Derby.Platform.Time;

namespace Derby.Platform.Routines;

/// <summary>
/// Resumes waiting routines and fires one-shot timers once per frame. Routines and timers
/// started while it runs join the list at once but are first checked on the next frame,
/// so a routine started inside a routine behaves like any other.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new(64);
    private readonly List<OneShotTimer> _timers = new(16);

    public int WaitingRoutines => _routines.Count;

    public void Add(Routine routine) => _routines.Add(routine);

    public void Add(OneShotTimer timer) => _timers.Add(timer);

    public void Run(GameTime time)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && r.IsReady(time))
            {
                r.Advance(time);
            }
        }

        int timerCount = _timers.Count;
        for (int i = 0; i < timerCount; i++)
        {
            OneShotTimer t = _timers[i];
            if (!t.Cancelled && time.Time >= t.DueAt)
            {
                t.Cancelled = true;
                t.Owner.RunTimer(t.Action);
            }
        }

        Compact();
    }

    public void StopAllOf(IRoutineOwner owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].Stop();
            }
        }
    }

    public void CancelTimersOf(IRoutineOwner owner)
    {
        for (int i = 0; i < _timers.Count; i++)
        {
            if (ReferenceEquals(_timers[i].Owner, owner))
            {
                _timers[i].Cancelled = true;
            }
        }
    }

    public void Compact()
    {
        _routines.RemoveAll(static r => r.IsDone);
        _timers.RemoveAll(static t => t.Cancelled);
    }
}
