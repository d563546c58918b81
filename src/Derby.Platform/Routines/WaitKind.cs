namespace Derby.Platform.Routines;

/// <summary>What a routine is waiting for.</summary>
public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    Routine,
}
