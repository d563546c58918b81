using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.Services;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The main menu's update check: ask the app-details service and offer the store page when the version differs.</summary>
internal sealed partial class MainMenuScript : Component
{
    /// <summary>The update prompt, hidden until the service names another version.</summary>
    public SceneObject UpdatePanel = null!;

    /// <summary>The prompt's title, worded for a newer or an older published version.</summary>
    public Text UpdateTitle = null!;

    /// <summary>The prompt's text, naming the published and the running version.</summary>
    public Text UpdateText = null!;

    /// <summary>The label of the button that opens the store page.</summary>
    public Text UpdateNowLabel = null!;

    /// <summary>
    /// Waits 0.2 s, asks the app-details service, and shows <see cref="UpdatePanel"/> when the
    /// published version (a finite number above 0) is not exactly the running one. The request runs off the main thread and
    /// this routine looks at it once per frame, so no frame waits for the network. Every outcome
    /// writes one log line; every failure ends the check without a prompt.
    /// </summary>
    public IEnumerator<Wait> GetAppData()
    {
        yield return Wait.Seconds(0.2f);
        GameSettings settings = Engine.Settings;
        if (settings.AppDetailsUrl.Length == 0)
        {
            Engine.Log.Info("Update check skipped: no app-details service is set (AppDetailsUrl in settings.json)");
            yield break;
        }

        Task<AppDetailsReply> question = ApiHelper.GetAppDetails(settings);
        while (!question.IsCompleted)
        {
            yield return Wait.NextFrame;
        }

        AppDetailsReply reply = question.Result;
        if (reply.Failed)
        {
            Engine.Log.Warning("Update check failed: " + reply.Failure);
            yield break;
        }

        if (reply.Details is not AppDetails details)
        {
            Engine.Log.Info("Update check: the service has no record of this app");
            yield break;
        }

        string running = Engine.App.Version;
        if (!TryParseVersion(running, out float version))
        {
            Engine.Log.Warning("Update check failed: the running version \"" + running + "\" is not one decimal number");
            yield break;
        }

        string published = details.AppVersion.ToString(CultureInfo.InvariantCulture);
        if (details.AppVersion == version)
        {
            Engine.Log.Info("Update check: version " + published + " is the latest");
            yield break;
        }

        Engine.Log.Info("Update check: version " + published + " is published, this is " + running);
        ShowUpdatePrompt(published, running, newer: details.AppVersion > version);
    }

    /// <summary>
    /// Shows the prompt for a published version that differs from the running one: an update when
    /// it is newer, the store's version when it is older (a store behind this build is offered,
    /// never called newer).
    /// </summary>
    public void ShowUpdatePrompt(string published, string running, bool newer)
    {
        UpdateTitle.Value = newer ? "UPDATE AVAILABLE" : "ANOTHER VERSION";
        UpdateText.Value = newer
            ? "Derby Arena " + published + " is out; you have " + running + "."
            : "The store has Derby Arena " + published + "; you have " + running + ".";
        UpdateNowLabel.Value = newer ? "UPDATE" : "STORE PAGE";
        UpdatePanel.SetActive(true);
    }

    /// <summary>The update prompt's "update" button: opens the game's store page. The prompt stays.</summary>
    public void UpdateNow() => OpenPage(Engine.Settings.StorePageUrl, StorePage);

    /// <summary>The update prompt's "not now" button: quits the game.</summary>
    public void NoUpdate() => Engine.App.Quit();

    /// <summary>
    /// Reads a version such as "1.5" as one decimal number: digits with at most one point, read the
    /// same way in every locale (a decimal comma would otherwise turn "1.5" into 15 or nothing).
    /// </summary>
    internal static bool TryParseVersion(string? text, out float version) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out version) && float.IsFinite(version);
}
