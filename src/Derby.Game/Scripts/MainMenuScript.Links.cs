using Derby.Platform.Services;

namespace Derby.Game.Scripts;

/// <summary>
/// The pages the menu opens in the browser: when no browser opens one (none installed, the
/// launcher refused), the player is told so on screen for a moment, and the log says why.
/// </summary>
internal sealed partial class MainMenuScript
{
    public const string PrivacyPage = "the privacy policy";
    public const string StorePage = "the store page";
    public const string DeveloperPage = "more games";

    /// <summary>Where the menu says that a page did not open; scene data.</summary>
    public ScreenNotice? Notice;

    private PageOpening? _opening;
    private string _openingName = string.Empty;

    /// <summary>Hands <paramref name="url"/> to the browser and watches whether it opens <paramref name="name"/>.</summary>
    private void OpenPage(string url, string name)
    {
        _opening = Engine.App.OpenUrl(url);
        _openingName = name;
        WatchPage();
    }

    /// <summary>Once a frame: a page that did not open is said on screen and in the log.</summary>
    private void WatchPage()
    {
        if (_opening is not { IsDone: true } opening)
        {
            return;
        }

        _opening = null;
        if (opening.Failed)
        {
            string message = "No browser opened for " + _openingName + ".";
            Engine.Log.Warning(message + " (" + opening.Reason + ")");
            Notice?.Show(message);
        }
    }
}
