using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

/// <summary>
/// The game's ramming damage, run by a vehicle's collision handling for a collision that passed
/// its busy, contact, force and body-damage gates. Only the player's vehicle applies it, and
/// only against an opponent, so each ram costs health once and walls, the ground and
/// opponent-against-opponent contacts cost none. A moving player (5 km/h or more) is the
/// rammer: the opponent takes twice the player's speed in m/s and the player that speed. A
/// standing player is being rammed: the opponent takes 2.5 times its own speed and the player
/// five times it. Both speeds are the ones the vehicles hit with, from the physics step before
/// the contact: by the time the event arrives the solver has already slowed the rammer and
/// pushed the one it hit. The player's loss is reported with the opponent and which of the two
/// it was, for the HUD's hit markers.
/// </summary>
internal sealed class RammingDamageRule : IVehicleCollisionRule
{
    /// <summary>The one rule every vehicle shares; it keeps no state of its own.</summary>
    public static readonly RammingDamageRule Shared = new();

    /// <summary>Player speed (km/h) from which the player counts as the rammer.</summary>
    public const float RammerSpeed = 5f;

    public void OnVehicleCollision(VehicleController vehicle, in CollisionEvent collision)
    {
        SceneObject other = collision.Other;
        if (vehicle.SceneObject.Tag != Tags.Player || other.Tag != Tags.Enemy)
        {
            return;
        }

        HealthScript? enemy = other.GetComponent<HealthScript>();
        HealthScript? player = vehicle.GetComponent<HealthScript>();
        if (player is { IsWrecked: true })
        {
            // A wreck is out of the derby: touching it, or being touched by it, costs no one anything.
            return;
        }

        float s = collision.Velocity.Length();
        if (s * 3.6f >= RammerSpeed)
        {
            enemy?.Damage(2f * s);
            Dealt(enemy, 2f * s);
            player?.Damage(s, other, ownRam: true);
        }
        else
        {
            float e = collision.OtherVelocity.Length();
            enemy?.Damage(2.5f * e);
            Dealt(enemy, 2.5f * e);
            player?.Damage(5f * e, other, ownRam: false);
        }
    }

    /// <summary>The pad feels the damage the contact did to the opponent.</summary>
    private static void Dealt(HealthScript? enemy, float damage)
    {
        if (enemy is not null)
        {
            HitRumble.Of(enemy.Engine)?.Hit(damage);
        }
    }
}
