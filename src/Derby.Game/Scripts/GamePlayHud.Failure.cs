using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The level-failed sequence: the player's vehicle was destroyed, or the time ran out.</summary>
public sealed partial class GamePlayHud
{
    /// <summary>Starts one failure sequence per call; it stores nothing and leaves the time scale alone.</summary>
    public void ShowFailedDialog() => StartRoutine(ShowDialog());

    public IEnumerator<Wait> ShowDialog()
    {
        yield return Wait.Seconds(0.5f);
        LevelFail.SetActive(true);
        ShowAds();
        PlaySound(2);
        StartRoutine(showSuccessAds());
    }
}
