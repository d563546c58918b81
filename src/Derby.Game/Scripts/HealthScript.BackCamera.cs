using Derby.Game.SimpleRadar;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

internal partial class HealthScript
{
    /// <summary>Player only: the rear-view camera.</summary>
    public SceneObject BackCameraObject = null!;

    /// <summary>Player only: whether the rear-view camera is showing.</summary>
    public bool isBackCameraOn;

    /// <summary>
    /// The rear-view switch: shows the rear-view camera and turns this vehicle's radar off, or the
    /// other way round. The radar and the rear view never show together.
    /// </summary>
    public void OnBackCamera()
    {
        RadarSystem radar = GetComponent<RadarSystem>()!;
        if (isBackCameraOn)
        {
            BackCameraObject.SetActive(false);
            radar.Enabled = true;
            isBackCameraOn = false;
        }
        else
        {
            BackCameraObject.SetActive(true);
            radar.Enabled = false;
            isBackCameraOn = true;
        }
    }
}
