using Derby.Platform.Core;
using Derby.Platform.Input;

namespace Derby.Platform.UI;

/// <summary>
/// The open dialogs that the Back key closes, one engine's. A press of the key closes the top-most
/// of them only, once per frame, whichever component asks first. A screen that reacts to the key
/// itself (an exit sequence, a pause) asks <see cref="HoldsBackKey"/> first: while a dialog is
/// open, in the frame one closes, and, closed by the key, until that key is let go (screens that
/// react to the key being held must not take the same press), the key is the dialogs'.
/// </summary>
public sealed class BackKeyDialogs
{
    private readonly Engine _engine;
    private readonly List<BackKeyDialog> _open = new(8);
    private long _routedFrame = -1;
    private long _closedFrame = -1;
    private bool _closedByBack;

    private BackKeyDialogs(Engine engine) => _engine = engine;

    /// <summary>How many such dialogs are open now.</summary>
    public int OpenCount => _open.Count;

    /// <summary>The dialogs of <paramref name="engine"/>, made on first use.</summary>
    public static BackKeyDialogs For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        BackKeyDialogs? dialogs = engine.Services.Get<BackKeyDialogs>();
        if (dialogs is null)
        {
            dialogs = new BackKeyDialogs(engine);
            engine.Services.Set(dialogs);
        }

        return dialogs;
    }

    /// <summary>Whether the Back key belongs to a dialog this frame, so the screen beneath must not act on it.</summary>
    public static bool HoldsBackKey(Engine engine)
    {
        BackKeyDialogs dialogs = For(engine);
        dialogs.Route();
        long frame = engine.Time.FrameCount;
        InputState input = engine.Input;

        // The press that closed a dialog lasts until the key is let go; a new press is the screen's.
        if (dialogs._closedByBack && (!input.BackHeld || (input.BackWentDown && dialogs._closedFrame != frame)))
        {
            dialogs._closedByBack = false;
        }

        return dialogs._open.Count > 0 || dialogs._closedFrame == frame || dialogs._closedByBack;
    }

    /// <summary>Closes the top-most open dialog if the Back key went down this frame; does nothing the second time in a frame.</summary>
    public void Route()
    {
        long frame = _engine.Time.FrameCount;
        if (_routedFrame == frame)
        {
            return;
        }

        _routedFrame = frame;
        if (!_engine.Input.BackWentDown)
        {
            return;
        }

        BackKeyDialog? top = null;
        for (int i = 0; i < _open.Count; i++)
        {
            BackKeyDialog d = _open[i];
            if (d.IsActiveAndEnabled && (top is null || UiSystem.DrawsOver(d.SceneObject, top.SceneObject)))
            {
                top = d;
            }
        }

        if (top is null)
        {
            return;
        }

        _closedFrame = frame;
        _closedByBack = true;
        top.CloseByBack();
    }

    internal void Opened(BackKeyDialog dialog)
    {
        if (!_open.Contains(dialog))
        {
            _open.Add(dialog);
        }
    }

    internal void Closed(BackKeyDialog dialog)
    {
        if (_open.Remove(dialog))
        {
            // A dialog closed by its own button in this frame keeps the key from the screen beneath too.
            _closedFrame = _engine.Time.FrameCount;
        }
    }
}
