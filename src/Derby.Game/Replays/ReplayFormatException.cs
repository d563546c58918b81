namespace Derby.Game.Replays;

/// <summary>Why the bytes of a replay cannot be read: the one-line reason it is refused with.</summary>
internal sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string reason)
        : base(reason)
    {
    }

    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
