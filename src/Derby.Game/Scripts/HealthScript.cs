using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

/// <summary>
/// Health of one vehicle, the player's or an opponent's: takes the damage of rams and props,
/// shows it (the HUD bar for the player, the floating bar for an opponent, smoke when low) and
/// reacts when it runs out: an opponent is knocked out and its wreck removed, the player's
/// vehicle fails the level. Sits on the vehicle's root object.
/// </summary>
internal sealed partial class HealthScript : Component
{
    /// <summary>Health fraction at or below which an opponent smokes.</summary>
    public const float EnemySmokeFraction = 0.5f;

    /// <summary>Health fraction at or below which the player's vehicle smokes.</summary>
    public const float PlayerSmokeFraction = 0.4f;

    /// <summary>Full health of this vehicle; every vehicle's value is scene data.</summary>
    public float startingHealth;

    /// <summary>Health now; full when the component starts, negative once the vehicle is beaten.</summary>
    public float currentHealth;

    /// <summary>The wrecked body parts; only a respawn touches them (hides them).</summary>
    public SceneObject? destroyedObjects;

    /// <summary>The intact body parts: hidden once the vehicle is beaten, shown again on respawn.</summary>
    public SceneObject? NotDestroyedObjects;

    /// <summary>Opponents only: the bar floating over the vehicle; its local Z scale is the health fraction.</summary>
    public SceneObject? HealthBar;

    /// <summary>The smoke shown at low health.</summary>
    public SceneObject? SmokeParticle;

    /// <summary>Opponents only: the wheels, hidden at the knock-out.</summary>
    public SceneObject? Wheel;

    /// <summary>Opponents only: the component that drives the vehicle, switched off at the knock-out.</summary>
    public Component? AiDriver;

    /// <summary>The gameplay HUD; found when the component starts in the gameplay scene, empty elsewhere.</summary>
    public GamePlayHud? Menu;

    /// <summary>The last local scale written to the floating health bar.</summary>
    public Vector3 pos;

    /// <summary>Health as a fraction of full health.</summary>
    public float Fraction => currentHealth / startingHealth;

    private bool InGameplayScene => Engine.Scenes.ActiveSceneName == Constant.GameplayScreen;

    protected override void OnStarted()
    {
        currentHealth = startingHealth;
        if (InGameplayScene)
        {
            Menu = Engine.FindComponent<GamePlayHud>();
        }
    }

    /// <summary>Takes <paramref name="damage"/> from the health and reacts: bar, smoke, knock-out or failure.</summary>
    public void Damage(float damage)
    {
        if (IsWrecked)
        {
            // The player's wreck is out of the derby: nothing touches its health any more.
            return;
        }

        DerbyResults.Of(Engine)?.Hit(SceneObject.Tag, currentHealth, damage, Enabled);
        currentHealth -= damage;
        string tag = SceneObject.Tag;
        if (tag == Tags.Enemy)
        {
            DamageEnemy();
        }

        if (tag == Tags.Player)
        {
            DamagePlayer();
        }
    }

    private void DamageEnemy()
    {
        float fraction = Fraction;
        if (HealthBar is not null)
        {
            Vector3 scale = HealthBar.Transform.LocalScale;
            scale.Z = fraction;
            HealthBar.Transform.LocalScale = scale;
            pos = scale;
        }

        if (currentHealth < 0f && Enabled)
        {
            KnockOut();
        }
        else if (fraction <= EnemySmokeFraction)
        {
            SmokeParticle?.SetActive(true);
        }
    }

    /// <summary>The opponent is beaten: it counts once towards the wave, stops driving and is removed shortly after.</summary>
    private void KnockOut()
    {
        HitRumble.Of(Engine)?.KnockOut();
        Constant.EnemyTaskLevelBase -= 1;
        DerbyResults.Of(Engine)?.KnockedOut();
        if (LevelCatalog.IsFreeMode(Constant.Selected_Level))
        {
            Menu?.UpdateScore(1);
        }

        HealthBar?.SetActive(false);
        HealthBarNotch?.SetActive(false);
        DisableComponent(GetComponent<VehicleController>());
        DisableComponent(AiDriver);
        DisableComponent(GetComponent<EnemyDamage>());
        Enabled = false;
        Wheel?.SetActive(false);
        StartRoutine(HideCar());
    }

    private void DamagePlayer()
    {
        float fraction = Fraction;
        bool inGameplay = InGameplayScene;
        if (inGameplay)
        {
            Menu?.UpdateHeealth(fraction);
        }

        if (currentHealth < 0f)
        {
            // One failure ends the run: the vehicle is wrecked at once, so later hits find a wreck.
            Wreck();
            if (inGameplay)
            {
                Menu?.ShowFailedDialog();
            }
        }
        else if (fraction <= PlayerSmokeFraction)
        {
            SmokeParticle?.SetActive(true);
        }

        UpdateFire();
    }

    private static void DisableComponent(Component? component)
    {
        if (component is not null)
        {
            component.Enabled = false;
        }
    }
}
