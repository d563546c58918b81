namespace Derby.Platform.Routines;

/// <summary>What routines and one-shot timers run for: the component that started them.</summary>
internal interface IRoutineOwner
{
    /// <summary>Runs a due timer's action, unless the owner is gone by now.</summary>
    void RunTimer(Action action);

    void LogRoutineFailure(Exception e);
}
