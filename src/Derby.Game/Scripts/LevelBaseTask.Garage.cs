using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Physics;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The wave dialog and the garage cut-scene between two waves.</summary>
internal sealed partial class LevelBaseTask
{
    /// <summary>The body held in place during the cut-scene.</summary>
    private RigidBody? _heldBody;

    /// <summary>Shows the wave dialog 3 s after the wave was cleared and freezes play behind it.</summary>
    public IEnumerator<Wait> DisplayDialogBox()
    {
        yield return Wait.Seconds(DialogDelay);
        if (GamePlayHud.HasFailed(canvas))
        {
            yield break;
        }

        Engine.Time.TimeScale = DialogTimeScale;
        WriteMessage();
        Dialogbox.SetActive(true);
    }

    /// <summary>The wave dialog's button: play resumes and the garage cut-scene follows.</summary>
    public void showMyGrage()
    {
        Engine.Time.TimeScale = 1f;
        Dialogbox.SetActive(false);
        StartRoutine(Showgarage());
    }

    /// <summary>First half of the cut-scene: the garage camera takes over and the player's vehicle is held.</summary>
    public IEnumerator<Wait> Showgarage()
    {
        yield return Wait.Seconds(GarageDelay);
        if (GamePlayHud.HasFailed(canvas))
        {
            yield break;
        }

        Engine.Log.Info("Show Grage Called");
        if (GarageCutSceneCameras.Show(canvas, MainCamera, BackCamera, GarageCamera, CarAnimation[index - 1], GarageCameraAnimation))
        {
            IsBackcamera = true;
        }

        _heldBody = FollowedPlayerBody();
        if (_heldBody is not null)
        {
            _heldBody.IsKinematic = true;
        }

        StartRoutine(HidegarageAnimation());
    }

    /// <summary>Second half: everything is put back and the next wave is released.</summary>
    public IEnumerator<Wait> HidegarageAnimation()
    {
        yield return Wait.Seconds(GarageDuration);
        Engine.Log.Info("Hide Grage Called");
        if (_heldBody is not null)
        {
            _heldBody.IsKinematic = false;
            _heldBody = null;
        }

        GarageCutSceneCameras.Hide(IsBackcamera, canvas, MainCamera, BackCamera, GarageCamera, CarAnimation[index - 1], GarageCameraAnimation);
        IsBackcamera = false;

        // A level that failed during the cut-scene lets no one else in.
        if (!GamePlayHud.HasFailed(canvas))
        {
            Release(WaveToRelease());
        }
    }

    /// <summary>
    /// The opponents the cut-scene lets in: up to level 5 always the second wave; from level 6 the
    /// second wave when two waves remain, the third when one remains, none otherwise.
    /// </summary>
    internal List<SceneObject>? WaveToRelease()
    {
        if (Constant.Selected_Level <= 5)
        {
            return carsWave2;
        }

        return EnemyWaves switch
        {
            2 => carsWave2,
            1 => carsWave3,
            _ => null,
        };
    }

    private static void Release(List<SceneObject>? cars)
    {
        if (cars is null)
        {
            return;
        }

        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].SetActive(true);
        }
    }

    /// <summary>The rigid body of the vehicle the gameplay camera follows.</summary>
    private RigidBody? FollowedPlayerBody() =>
        MainCamera?.GetComponent<ChaseCamera>()?.FollowedVehicle?.Body;
}
