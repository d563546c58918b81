using System.Numerics;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The endless controller's garage cut-scene and the spawning of the next two opponents.</summary>
internal sealed partial class FreeModeScript
{
    /// <summary>First half: 4 s after the wave was cleared the garage camera takes over, with its sound.</summary>
    public IEnumerator<Wait> Showgarage()
    {
        yield return Wait.Seconds(GarageDelay);
        if (GamePlayHud.HasFailed(canvas))
        {
            yield break;
        }

        if (GarageCutSceneCameras.Show(canvas, MainCamera, BackCamera, GarageCamera, CarAnimation[index - 1], GarageCameraAnimation))
        {
            IsBackcamera = true;
        }

        SoundManager?.GetComponent<SoundManager>()?.PlaySound(GarageSound);
        StartRoutine(HidegarageAnimation());
    }

    /// <summary>Second half: everything is put back, two opponents arrive and the player's vehicle is repaired.</summary>
    public IEnumerator<Wait> HidegarageAnimation()
    {
        yield return Wait.Seconds(GarageDuration);
        GarageCutSceneCameras.Hide(IsBackcamera, canvas, MainCamera, BackCamera, GarageCamera, CarAnimation[index - 1], GarageCameraAnimation);
        IsBackcamera = false;

        // A level that failed during the cut-scene brings no new opponents and repairs nothing.
        if (GamePlayHud.HasFailed(canvas))
        {
            yield break;
        }

        for (int slot = 0; slot < 2; slot++)
        {
            if (EnemycarIndex == TemplateCycle)
            {
                EnemycarIndex = 0;
            }

            EnemyCars[EnemycarIndex].Instantiate(EnemyCarPos[slot], Quaternion.Identity);
            EnemycarIndex++;
        }

        PlayerCar?.GetComponent<HealthScript>()?.UpdateHealth();
    }
}
