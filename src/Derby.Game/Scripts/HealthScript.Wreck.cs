using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

public sealed partial class HealthScript
{
    /// <summary>Seconds between the knock-out and hiding the intact body's wait.</summary>
    public const float WreckHideDelay = 0.3f;

    /// <summary>Seconds the wreck stays before it is removed.</summary>
    public const float WreckRemoveDelay = 3f;

    /// <summary>
    /// The wreck routine: a beaten vehicle shows its wreck, and a few seconds later an opponent
    /// (or any vehicle in the main menu's showroom) is removed. The player's vehicle in the
    /// gameplay scene stays.
    /// </summary>
    public IEnumerator<Wait> HideCar()
    {
        if (currentHealth < 0f)
        {
            currentHealth = 0f;
            NotDestroyedObjects?.SetActive(false);
            yield return Wait.Seconds(WreckHideDelay);
        }

        yield return Wait.Seconds(WreckRemoveDelay);
        if (Engine.Scenes.ActiveSceneName == Constant.HomeScreen || SceneObject.Tag == EnemyTag)
        {
            SceneObject.Destroy();
            Engine.Scenes.ReleaseUnreferencedAssets();
        }
    }

    /// <summary>Repairs 30 % of the current health, up to full health, and shows it on the HUD.</summary>
    public void UpdateHealth()
    {
        currentHealth *= 1.3f;
        if (currentHealth >= startingHealth)
        {
            currentHealth = startingHealth;
        }

        Menu?.UpdateHeealth(Fraction);
    }

    /// <summary>Puts the player's vehicle back on its wheels, 3 units up, with half health.</summary>
    public void reSpawnPlayerCar()
    {
        currentHealth = 0.5f * startingHealth;
        Menu?.UpdateHeealth(0.5f);
        NotDestroyedObjects?.SetActive(true);
        destroyedObjects?.SetActive(false);
        SmokeParticle?.SetActive(false);
        Transform.Rotation = Quaternion.Identity;
        Transform.Position += Vector3.UnitY * 3f;
        RigidBody? body = GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }
}
