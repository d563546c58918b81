using System.Numerics;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The endless controller's garage cut-scene and the spawning of the next two opponents.</summary>
public sealed partial class FreeModeScript
{
    /// <summary>First half: 4 s after the wave was cleared the garage camera takes over, with its sound.</summary>
    public IEnumerator<Wait> Showgarage()
    {
        yield return Wait.Seconds(GarageDelay);
        if (GamePlayHud.HasFailed(Engine))
        {
            yield break;
        }

        canvas?.SetActive(false);
        if (BackCamera is not null && BackCamera.ActiveSelf)
        {
            BackCamera.SetActive(false);
            IsBackcamera = true;
        }

        MainCamera?.SetActive(false);
        GarageCamera.SetActive(true);
        CarAnimation[index - 1].SetActive(true);
        GarageCameraAnimation?.Play();
        SoundManager?.GetComponent<SoundManager>()?.PlaySound(GarageSound);
        StartRoutine(HidegarageAnimation());
    }

    /// <summary>Second half: everything is put back, two opponents arrive and the player's vehicle is repaired.</summary>
    public IEnumerator<Wait> HidegarageAnimation()
    {
        yield return Wait.Seconds(GarageDuration);
        canvas?.SetActive(true);
        if (IsBackcamera)
        {
            BackCamera?.SetActive(true);
            IsBackcamera = false;
        }

        MainCamera?.SetActive(true);
        GarageCamera.SetActive(false);
        CarAnimation[index - 1].SetActive(false);
        GarageCameraAnimation?.Stop();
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
