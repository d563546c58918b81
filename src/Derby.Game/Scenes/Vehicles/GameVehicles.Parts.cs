using System.Numerics;
using Derby.Game.Content.Audio;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.Vehicles;

/// <summary>What every vehicle of the game gets: the ramming rule, crash effects, health and smoke.</summary>
internal static partial class GameVehicles
{
    /// <summary>The game's collision handling: the ramming rule, the force threshold and crash sparks.</summary>
    private static void Prepare(VehicleController vehicle)
    {
        vehicle.CollisionRule = RammingDamageRule.Shared;
        vehicle.MinimumCollisionForce = MinimumCollisionForce;
        vehicle.BodyDamage = true;
        vehicle.CrashParticles = Effect(vehicle.SceneObject, "CrashSparks", ParticlePreset.Sparks, new Vector3(0f, 0.6f, 0f));
        var crash = new SceneObject(vehicle.Engine, "CrashSound", vehicle.SceneObject);
        vehicle.CrashSound = crash.AddComponent(new AudioSource { Clip = CrashSounds.Crash, Volume = 0.7f });
    }

    private static HealthScript AddHealth(SceneObject root, float startingHealth)
    {
        var health = new HealthScript
        {
            startingHealth = startingHealth,
            NotDestroyedObjects = VehicleModels.Part(root, VehicleModels.BodyName),
            destroyedObjects = VehicleModels.Part(root, VehicleModels.WreckName),
        };

        // Smoke over the bonnet, switched on at low health.
        SceneObject smokePoint = VehicleModels.Part(root, VehicleModels.SmokePointName) ?? root;
        health.SmokeParticle = Effect(smokePoint, "Smoke", ParticlePreset.Smoke, Vector3.Zero);
        root.AddComponent(health);
        return health;
    }

    /// <summary>A hidden effect under <paramref name="parent"/>.</summary>
    private static SceneObject Effect(SceneObject parent, string name, ParticlePreset preset, Vector3 at)
    {
        var o = new SceneObject(parent.Engine, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new ParticleSystem { Preset = preset });
        o.SetActive(false);
        return o;
    }
}
