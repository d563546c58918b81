using Derby.Game.Ai;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Game.Testing.Scenes;

/// <summary>One opponent built by <see cref="DamageTestScenes"/>, with the parts tests look at.</summary>
internal sealed class DamageOpponent
{
    internal DamageOpponent(VehicleController controller, HealthScript health, EnemyDamage dents, EnemyAiDriver? driver, MeshRenderer body)
    {
        Controller = controller;
        Health = health;
        Dents = dents;
        Driver = driver;
        BodyRenderer = body;
    }

    public VehicleController Controller { get; }

    public SceneObject Root => Controller.SceneObject;

    public RigidBody Body => Controller.Body;

    public HealthScript Health { get; }

    public EnemyDamage Dents { get; }

    /// <summary>The AI driver; null when the opponent was built without one.</summary>
    public EnemyAiDriver? Driver { get; }

    /// <summary>The renderer of the intact body, the mesh that dents.</summary>
    public MeshRenderer BodyRenderer { get; }
}
