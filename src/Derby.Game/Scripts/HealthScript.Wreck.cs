using System.Numerics;
using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Routines;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

internal sealed partial class HealthScript
{
    /// <summary>Seconds between the knock-out and hiding the intact body's wait.</summary>
    public const float WreckHideDelay = 0.3f;

    /// <summary>Seconds the wreck stays before it is removed.</summary>
    public const float WreckRemoveDelay = 3f;

    /// <summary>The player's vehicle is out of the run: it takes no input and no damage, and shows its wreck.</summary>
    public bool IsWrecked { get; private set; }

    /// <summary>
    /// Ends the player's part in the run, once: the vehicle stops taking input, shows as the wreck
    /// that <see cref="HideCar"/> makes of it, and from now on no contact changes anyone's health.
    /// Used when its health runs out and when the level's time does.
    /// </summary>
    public void Wreck()
    {
        if (IsWrecked || SceneObject.Tag != Tags.Player)
        {
            return;
        }

        IsWrecked = true;
        VehicleController? vehicle = GetComponent<VehicleController>();
        if (vehicle is not null)
        {
            vehicle.InputLocked = true;
            vehicle.CanControl = false;
        }

        NotDestroyedObjects?.SetActive(false);
        StartRoutine(HideCar());
    }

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
        if (Engine.Scenes.ActiveSceneName == Constant.HomeScreen || SceneObject.Tag == Tags.Enemy)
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
        UpdateFire();
    }

    /// <summary>Puts the player's vehicle back on its wheels, 3 units up, with half health.</summary>
    public void reSpawnPlayerCar()
    {
        currentHealth = 0.5f * startingHealth;
        Menu?.UpdateHeealth(0.5f);
        NotDestroyedObjects?.SetActive(true);
        destroyedObjects?.SetActive(false);
        SmokeParticle?.SetActive(false);
        UpdateFire();
        Transform.Rotation = Quaternion.Identity;
        Transform.Position += Vector3.UnitY * 3f;
        RigidBody? body = GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }
}
