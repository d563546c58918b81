using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>Pause and resume, from the on-screen buttons and the Back key.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>The pause button and the Back key: an interstitial, the banner and MREC, and the pause dialog.</summary>
    public void OnPausePressed()
    {
        Ads?.ShowInterstitial();
        ShowAds();
        PlaySound(0);
        Time.TimeScale = PauseTimeScale;
        PauseDialog.SetActive(true);
    }

    /// <summary>Nothing but the pause dialog holds the time scale: play runs, or the pause has it.</summary>
    private bool BackKeyMayPause => Time.TimeScale == 1f || Time.TimeScale == PauseTimeScale;

    /// <summary>The pause dialog's resume button.</summary>
    public void OnResumePressed()
    {
        PlaySound(0);
        HideAds();
        Time.TimeScale = 1f;
        PauseDialog.SetActive(false);
    }

    /// <summary>
    /// Once the objective dialog is closed the Back key toggles the pause dialog. Closing it this
    /// way plays no sound. While another dialog holds
    /// the time scale (the wave dialog freezes play at 0.00001) the key does nothing, so it can
    /// never unfreeze the play behind that dialog.
    /// </summary>
    private void HandleBackKey()
    {
        if (!Engine.Input.BackWentDown || !isCloseObjective || !BackKeyMayPause || BackKeyDialogs.HoldsBackKey(Engine))
        {
            return;
        }

        if (isClosePauseDialog)
        {
            ClosePauseByKey();
        }
        else
        {
            OnPausePressed();
            isClosePauseDialog = true;
        }
    }

    /// <summary>
    /// The Back key or the pause key closing the pause dialog: play resumes and the screen is left
    /// as RESUME leaves it, the banner and MREC gone (left up, they covered the steering buttons,
    /// the pedals, the radar and the dashboard). No sound.
    /// </summary>
    private void ClosePauseByKey()
    {
        isClosePauseDialog = false;
        Time.TimeScale = 1f;
        PauseDialog.SetActive(false);
        HideAds();
    }
}
