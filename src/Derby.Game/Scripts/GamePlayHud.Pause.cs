using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>Pause and resume, from the on-screen buttons and the Back key.</summary>
public sealed partial class GamePlayHud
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
    /// way plays no sound and leaves the banner and MREC on screen.
    /// </summary>
    private void HandleBackKey()
    {
        if (!Engine.Input.BackWentDown || !isCloseObjective)
        {
            return;
        }

        if (isClosePauseDialog)
        {
            isClosePauseDialog = false;
            Time.TimeScale = 1f;
            PauseDialog.SetActive(false);
        }
        else
        {
            OnPausePressed();
            isClosePauseDialog = true;
        }
    }
}
