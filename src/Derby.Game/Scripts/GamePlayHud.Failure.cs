using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The level-failed sequence: the player's vehicle was destroyed, or the time ran out. A run
/// ends once: the first failure wrecks the player's vehicle, stops the countdown and shows the
/// dialog; later calls, and a completion reported afterwards, change nothing.
/// </summary>
internal sealed partial class GamePlayHud
{
    /// <summary>The level has failed; nothing that happens afterwards counts.</summary>
    public bool isLevelFailed;

    /// <summary>The level has been completed; a failure afterwards changes nothing.</summary>
    public bool isLevelCompleted;

    /// <summary>What the failure dialog says when the player's vehicle was wrecked.</summary>
    public const string WreckedText = "WRECKED: your car could take no more.";

    /// <summary>What it says when the countdown ran out.</summary>
    public const string TimeUpText = "TIME UP: the clock ran out.";

    /// <summary>The line of the failure dialog that says why the run ended; scene data.</summary>
    public Text? LevelFailReason;

    /// <summary>The failure came while the HUD was hidden (a garage cut-scene): its dialog follows when the HUD is back.</summary>
    private bool _failureDialogPending;

    /// <summary>The countdown ran out; otherwise a failure is the player's vehicle wrecked.</summary>
    private bool _timeRanOut;

    /// <summary>Why the run failed, as its dialog says it (before a failure: as a wreck).</summary>
    public string FailureReason => _timeRanOut ? TimeUpText : WreckedText;

    /// <summary>The run has ended, one way or the other.</summary>
    public bool IsRunOver => isLevelFailed || isLevelCompleted;

    /// <summary>
    /// True when the HUD on <paramref name="canvas"/> (the canvas tagged "Menu", as a task controller
    /// found it when it started: it is hidden during the cut-scenes) has failed the level.
    /// </summary>
    public static bool HasFailed(SceneObject? canvas) =>
        canvas is { IsDestroyed: false } && canvas.GetComponent<GamePlayHud>() is { isLevelFailed: true };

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
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(ShowDialog());
        }
        else
        {
            // A routine cannot run on the hidden HUD; without this the failed level showed no dialog at all.
            _failureDialogPending = true;
        }
    }

    /// <summary>Once per frame while the HUD shows: starts a failure dialog that waited for it.</summary>
    private void ShowPendingFailure()
    {
        if (_failureDialogPending)
        {
            _failureDialogPending = false;
            StartRoutine(ShowDialog());
        }
    }

    public IEnumerator<Wait> ShowDialog()
    {
        yield return Wait.Seconds(0.5f);
        if (LevelFailReason is not null)
        {
            LevelFailReason.Value = FailureReason;
        }

        LevelFail.SetActive(true);
        Engine.Log.Info("Level failed dialog shown");
        ShowAds();
        PlaySound(2);
        StartRoutine(showSuccessAds());
    }
}
