using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The garage cut-scene's swap of cameras, shared by the level tasks and the endless mode: the HUD,
/// the rear view and the main camera give way to the garage camera and the car rolling out, and
/// come back in the same state.
/// </summary>
internal static class GarageCutSceneCameras
{
    /// <summary>Starts the cut-scene's view. Returns true when the rear view was showing and so was hidden.</summary>
    public static bool Show(SceneObject? canvas, SceneObject? mainCamera, SceneObject? backCamera, SceneObject garageCamera, SceneObject car, Animation? cameraAnimation)
    {
        canvas?.SetActive(false);
        bool rearViewShown = backCamera is not null && backCamera.ActiveSelf;
        if (rearViewShown)
        {
            backCamera!.SetActive(false);
        }

        mainCamera?.SetActive(false);
        garageCamera.SetActive(true);
        car.SetActive(true);
        cameraAnimation?.Play();
        return rearViewShown;
    }

    /// <summary>Ends the cut-scene's view; the rear view comes back only if <see cref="Show"/> hid it.</summary>
    public static void Hide(bool rearViewWasShown, SceneObject? canvas, SceneObject? mainCamera, SceneObject? backCamera, SceneObject garageCamera, SceneObject car, Animation? cameraAnimation)
    {
        canvas?.SetActive(true);
        if (rearViewWasShown)
        {
            backCamera?.SetActive(true);
        }

        mainCamera?.SetActive(true);
        garageCamera.SetActive(false);
        car.SetActive(false);
        cameraAnimation?.Stop();
    }
}
