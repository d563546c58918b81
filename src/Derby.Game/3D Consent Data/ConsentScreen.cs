using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.Consent;

/// <summary>The consent scene's controller; its operations are bound to the scene's buttons.</summary>
internal sealed class ConsentScreen : Component
{
    /// <summary>Records the acceptance, so the consent scene is skipped from the next launch on, and opens the main menu.</summary>
    public void ConsentAccept()
    {
        Engine.Preferences.SetInt(GameState.ConsentKey, 1);
        Engine.Scenes.Load(Constant.HomeScreen);
    }

    /// <summary>Opens the main menu and stores nothing: the consent scene shows again at the next launch.</summary>
    public void ConsentDecline() => Engine.Scenes.Load(Constant.HomeScreen);

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public void pirvacypolicy() => _ = Engine.App.OpenUrl(Engine.Settings.PrivacyPolicyUrl);
}
