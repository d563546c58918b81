using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// A short line on screen for a moment, such as "No browser opened for the store page.": shown by
/// <see cref="Show"/>, hidden again after <see cref="Seconds"/> of real time. It takes no presses.
/// </summary>
internal sealed class ScreenNotice : Component
{
    /// <summary>Real seconds a notice stays up.</summary>
    public const float Seconds = 3f;

    /// <summary>The panel shown and hidden; scene data.</summary>
    public SceneObject Panel = null!;

    public Text Message = null!;

    private double _hideAt = double.NegativeInfinity;

    /// <summary>Whether a notice is up.</summary>
    public bool IsShown => Panel.ActiveSelf;

    /// <summary>Shows <paramref name="message"/> for <see cref="Seconds"/>, in place of any notice already up.</summary>
    public void Show(string message)
    {
        Message.Value = message;
        Panel.SetActive(true);
        _hideAt = Time.UnscaledTime + Seconds;
    }

    protected override void OnFrame()
    {
        if (Panel.ActiveSelf && Time.UnscaledTime >= _hideAt)
        {
            Panel.SetActive(false);
        }
    }
}
