namespace Derby.Platform.Routines;

/// <summary>A call scheduled on a component after a number of seconds of scaled time.</summary>
internal sealed class OneShotTimer
{
    public OneShotTimer(IRoutineOwner owner, double dueAt, Action action)
    {
        Owner = owner;
        DueAt = dueAt;
        Action = action;
    }

    public IRoutineOwner Owner { get; }

    public double DueAt { get; }

    public Action Action { get; }

    public bool Cancelled { get; set; }
}
