using Derby.Platform.Core;

namespace Derby.Game.Scripts;

internal partial class GamePlayHud
{
    /// <summary>The rear-view button's look while the radar shows.</summary>
    public SceneObject BackMirrorButton = null!;

    /// <summary>The rear-view button's look while the rear view shows.</summary>
    public SceneObject BackMirrorButtonTransparent = null!;

    /// <summary>Which look the rear-view button has: set after an odd number of presses.</summary>
    public bool isBackMirror;

    /// <summary>
    /// The rear-view button: swaps the player's radar and rear-view camera, then the button's look.
    /// Does nothing once the player's vehicle is gone.
    /// </summary>
    public void OnBackCameraPressed()
    {
        if (Player is null || Player.IsDestroyed)
        {
            return;
        }

        Player.GetComponent<HealthScript>()!.OnBackCamera();
        if (isBackMirror)
        {
            BackMirrorButton.SetActive(true);
            BackMirrorButtonTransparent.SetActive(false);
            isBackMirror = false;
        }
        else
        {
            BackMirrorButton.SetActive(false);
            BackMirrorButtonTransparent.SetActive(true);
            isBackMirror = true;
        }
    }
}
