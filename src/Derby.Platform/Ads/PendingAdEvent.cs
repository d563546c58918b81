/*
 * Carries one scheduled ad event, fixed at construction, to a format's Deliver, which switches on
 * Kind to pick the handlers.
 */
namespace Derby.Platform.Ads;

/// <summary>An SDK event waiting in the queue for its time.</summary>
internal sealed class PendingAdEvent
{
    public PendingAdEvent(long sequence, double dueAt, AdEventKind kind, AdFormatKind format, AdInfo info, AdErrorInfo? error)
    {
        Sequence = sequence;
        DueAt = dueAt;
        Kind = kind;
        Format = format;
        Info = info;
        Error = error;
    }

    public long Sequence { get; }

    public double DueAt { get; }

    public AdEventKind Kind { get; }

    public AdFormatKind Format { get; }

    public AdInfo Info { get; }

    /// <summary>
    /// Must be set for LoadFailed and DisplayFailed, since Deliver hands it to their handlers
    /// unchecked.
    /// </summary>
    public AdErrorInfo? Error { get; }
}
