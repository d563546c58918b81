namespace Derby.Platform.Services;

/// <summary>
/// What came of handing a page to the browser: known at once (refused, no launcher) or a moment
/// later, when the launcher has tried (finished from another thread; read it on the main thread
/// once a frame until <see cref="IsDone"/>).
/// </summary>
public sealed class PageOpening
{
    private const int Pending = 0;
    private const int OpenedState = 1;
    private const int FailedState = 2;

    private volatile int _state;
    private volatile string? _reason;

    /// <summary>Whether the outcome is known.</summary>
    public bool IsDone => _state != Pending;

    /// <summary>Whether no browser opened the page.</summary>
    public bool Failed => _state == FailedState;

    /// <summary>Why no browser opened it, when it failed.</summary>
    public string? Reason => _reason;

    /// <summary>A page the browser has taken.</summary>
    public static PageOpening Opened()
    {
        var opening = new PageOpening();
        opening.Finish(true, null);
        return opening;
    }

    /// <summary>A page no browser opened, for <paramref name="reason"/>.</summary>
    public static PageOpening NotOpened(string reason)
    {
        var opening = new PageOpening();
        opening.Finish(false, reason);
        return opening;
    }

    /// <summary>Records the outcome; the first call counts.</summary>
    public void Finish(bool opened, string? reason)
    {
        if (_state != Pending)
        {
            return;
        }

        _reason = opened ? null : reason ?? "no browser";
        _state = opened ? OpenedState : FailedState;
    }
}
