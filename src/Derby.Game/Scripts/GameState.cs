using Derby.Game.Scenes;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>
/// The boot controller of the first scene: after four seconds it opens the consent scene, or the
/// main menu once the player has accepted the consent.
/// </summary>
internal sealed class GameState : Component
{
    /// <summary>Key of the stored consent answer: 1 once accepted.</summary>
    public const string ConsentKey = "ConsentDialouge";

    protected override void OnStarted() => StartRoutine(LoadMenuScene());

    private IEnumerator<Wait> LoadMenuScene()
    {
        yield return Wait.Seconds(4.0f);
        if (Engine.Preferences.GetInt(ConsentKey, 0) == 1)
        {
            Engine.Scenes.Load(Constant.HomeScreen);
        }
        else
        {
            Engine.Scenes.Load(ConsentScene.Name);
        }
    }
}
