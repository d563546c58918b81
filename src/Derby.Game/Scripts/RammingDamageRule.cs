using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scripts;

/// <summary>
/// The game's ramming damage, run by a vehicle's collision handling for a collision that passed
/// its busy, contact, force and body-damage gates. Only the player's vehicle applies it, and
/// only against an opponent, so each ram costs health once and walls, the ground and
/// opponent-against-opponent contacts cost none. A moving player (5 km/h or more) is the
/// rammer: the opponent takes twice the player's speed in m/s and the player that speed. A
/// standing player is being rammed: the opponent takes 2.5 times its own speed and the player
/// five times it.
/// </summary>
public sealed class RammingDamageRule : IVehicleCollisionRule
{
    /// <summary>The one rule every vehicle shares; it keeps no state of its own.</summary>
    public static readonly RammingDamageRule Shared = new();

    /// <summary>Player speed (km/h) from which the player counts as the rammer.</summary>
    public const float RammerSpeed = 5f;

    public void OnVehicleCollision(VehicleController vehicle, in CollisionEvent collision)
    {
        SceneObject other = collision.Other;
        if (vehicle.SceneObject.Tag != HealthScript.PlayerTag || other.Tag != HealthScript.EnemyTag)
        {
            return;
        }

        HealthScript? enemy = other.GetComponent<HealthScript>();
        HealthScript? player = vehicle.GetComponent<HealthScript>();
        if (vehicle.Speed >= RammerSpeed)
        {
            float s = vehicle.Body.Velocity.Length();
            enemy?.Damage(2f * s);
            player?.Damage(s);
        }
        else
        {
            float e = OpponentSpeed(other, collision.OtherBody);
            enemy?.Damage(2.5f * e);
            player?.Damage(5f * e);
        }
    }

    private static float OpponentSpeed(SceneObject other, RigidBody? body)
    {
        body ??= other.GetComponent<RigidBody>();
        return body is null ? 0f : body.Velocity.Length();
    }
}
