namespace Derby.Platform.Routines;

/// <summary>
/// What a routine yields to suspend itself. A value type, so yielding it from an
/// <see cref="IEnumerator{T}"/> of <see cref="Wait"/> does not allocate.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Routine? routine)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Other = routine;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public Func<bool>? Condition { get; }

    public Routine? Other { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume on the first frame at or past this many seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume on the first frame at or past this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resume on the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Resume once the other routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0f, null, routine ?? throw new ArgumentNullException(nameof(routine)));
}
