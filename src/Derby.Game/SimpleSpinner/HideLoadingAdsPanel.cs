using Derby.Game.Ads;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.SimpleSpinner;

/// <summary>
/// The panel between the menu's play button and level selection, which holds the MREC on screen:
/// 6 s of game time after each activation it hides the MREC, hides itself and opens level
/// selection. Hiding it earlier cancels the wait; the next activation starts a fresh one.
/// </summary>
internal sealed class HideLoadingAdsPanel : Component
{
    /// <summary>Seconds of game time the panel stays up.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>The level-selection screen, shown when the panel closes.</summary>
    public SceneObject LevelSelection = null!;

    // One wait per activation does what a wait started every frame would: the first to finish closes
    // the panel, and closing it cancels the rest.
    protected override void OnEnabled() => StartRoutine(CloseLater());

    private IEnumerator<Wait> CloseLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>()?.HideMrecView();
        SceneObject.SetActive(false);
        LevelSelection.SetActive(true);
    }
}
