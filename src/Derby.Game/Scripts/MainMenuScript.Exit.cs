using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The exit dialog that the Back key opens.</summary>
internal sealed partial class MainMenuScript
{
    /// <summary>Quits; the store keeps every write, and is saved once more on the way out.</summary>
    public void ExitYes()
    {
        Engine.Preferences.Save();
        Engine.App.Quit();
    }

    public void ExitNoPress()
    {
        Ads?.HideMrecView();
        exitpanel.SetActive(false);
    }

    /// <summary>Shows the exit dialog 0.3 s after the Back key, and lets the key start another sequence.</summary>
    public IEnumerator<Wait> EnableExitAd()
    {
        yield return Wait.Seconds(DialogDelay);
        exitpanel.SetActive(true);
        once = false;
    }
}
