using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>
/// The level-failed sequence: the player's vehicle was destroyed, or the time ran out. A run
/// ends once: the first failure wrecks the player's vehicle, stops the countdown and shows the
/// dialog; later calls, and a completion reported afterwards, change nothing.
/// </summary>
public sealed partial class GamePlayHud
{
    /// <summary>The level has failed; nothing that happens afterwards counts.</summary>
    public bool isLevelFailed;

    /// <summary>The level has been completed; a failure afterwards changes nothing.</summary>
    public bool isLevelCompleted;

    /// <summary>The run has ended, one way or the other.</summary>
    public bool IsRunOver => isLevelFailed || isLevelCompleted;

    /// <summary>True when the HUD of the running level has failed it (false without a HUD).</summary>
    public static bool HasFailed(Engine engine) =>
        engine.FindWithTag(Tags.Menu)?.GetComponent<GamePlayHud>() is { isLevelFailed: true };

    /// <summary>
    /// Starts the failure sequence of this run: one dialog, one sound 2 and one rewarded ad.
    /// It stores nothing and leaves the time scale alone.
    /// </summary>
    public void ShowFailedDialog()
    {
        if (IsRunOver)
        {
            Engine.Log.Info(isLevelFailed ? "Level already failed" : "Level already complete: failure ignored");
            return;
        }

        isLevelFailed = true;
        istime = false;
        (Player ?? Engine.FindWithTag(Tags.Player))?.GetComponent<HealthScript>()?.Wreck();
        StartRoutine(ShowDialog());
    }

    public IEnumerator<Wait> ShowDialog()
    {
        yield return Wait.Seconds(0.5f);
        LevelFail.SetActive(true);
        Engine.Log.Info("Level failed dialog shown");
        ShowAds();
        PlaySound(2);
        StartRoutine(showSuccessAds());
    }
}
