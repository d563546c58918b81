using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// Marks a dialog that the Back key (Escape, a pad's B or Back) closes, as its own close button
/// does. Put it on the dialog's root: while that object is shown the dialog counts as open. Of
/// the open dialogs only the top-most (drawn last) takes a press, and screens beneath leave the
/// key alone while any is open (<see cref="BackKeyDialogs.HoldsBackKey"/>).
/// </summary>
public sealed class BackKeyDialog : Component
{
    /// <summary>What the Back key does: the dialog's close button. Without one the dialog's object is hidden.</summary>
    public Action? Close { get; set; }

    /// <summary>Closes the dialog as the Back key does.</summary>
    public void CloseByBack()
    {
        if (Close is not null)
        {
            Close();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled() => BackKeyDialogs.For(Engine).Opened(this);

    protected override void OnDisabled() => BackKeyDialogs.For(Engine).Closed(this);

    // Nobody beneath may have asked this frame; the press is routed all the same.
    protected internal override void OnFrame() => BackKeyDialogs.For(Engine).Route();
}
