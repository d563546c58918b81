using Derby.Platform.Routines;

namespace Derby.Platform.Core;

public abstract partial class Component : IRoutineOwner
{
    /// <summary>
    /// Starts a routine on this component. It runs to its first wait at once, here and now,
    /// whether called from a callback, a button handler or another routine.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Engine.Log.Warning("Routine not started: '" + SceneObject.Name + "' is inactive.");
            routine.Stop();
            return routine;
        }

        if (routine.Advance(Engine.Time))
        {
            Engine.Routines.Add(routine);
        }

        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Engine.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> once, after this many seconds of scaled time.</summary>
    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDestroyed)
        {
            return;
        }

        Engine.Routines.Add(new OneShotTimer(this, Routine.DueTime(Engine.Time.Time, seconds), action));
    }

    public void CancelTimers() => Engine.Routines.CancelTimersOf(this);

    internal void RunTimer(Action action)
    {
        if (IsDestroyed)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            LogCallbackFailure(e);
        }
    }

    void IRoutineOwner.RunTimer(Action action) => RunTimer(action);

    void IRoutineOwner.LogRoutineFailure(Exception e) => LogRoutineFailure(e);
}
