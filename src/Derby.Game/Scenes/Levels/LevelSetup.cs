using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content.Arena;
using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Levels;

/// <summary>
/// What a level template holds, on its root: the opponents of every wave (the later waves inactive
/// until released), the knock-out target of each wave, the garage with its door, its cut-scene
/// camera and the roll-out of each transition, the free mode's opponent templates and spawn points,
/// and the object that carries the level's task controller. Scene data only.
/// </summary>
internal sealed class LevelSetup : Component
{
    public LevelDefinition Definition = null!;

    public ArenaLayout Layout = null!;

    public ArenaMaterials Materials = null!;

    /// <summary>The first wave, in the arena from the start.</summary>
    public List<SceneObject> carsWave1 = [];

    /// <summary>The second wave, waiting inactive in front of the garage.</summary>
    public List<SceneObject> carsWave2 = [];

    /// <summary>The third wave, waiting inactive in front of the garage.</summary>
    public List<SceneObject> carsWave3 = [];

    /// <summary>How many waves the level has (the free mode's cycle of five for the score level).</summary>
    public int EnemyWaves;

    /// <summary>Knock-out target of each wave.</summary>
    public List<int> WaveTask = [];

    public SceneObject Garage = null!;

    public SceneObject GarageDoor = null!;

    public SceneObject GarageCamera = null!;

    /// <summary>The garage camera's fly-by, played during a cut-scene.</summary>
    public Animation GarageCameraAnimation = null!;

    /// <summary>The roll-out of each transition: entry k plays before wave k + 2 enters.</summary>
    public List<SceneObject> CarAnimation = [];

    /// <summary>Free mode: the opponents spawned by the endless waves, in order.</summary>
    public List<Template> EnemyCars = [];

    /// <summary>Free mode: the two spawn points of each wave.</summary>
    public List<Vector3> EnemyCarPos = [];

    /// <summary>The object the level's task controller goes on.</summary>
    public SceneObject TaskController = null!;

    /// <summary>Every opponent of the level that exists from the start, active or waiting.</summary>
    public IEnumerable<SceneObject> AllOpponents()
    {
        foreach (SceneObject o in carsWave1)
        {
            yield return o;
        }

        foreach (SceneObject o in carsWave2)
        {
            yield return o;
        }

        foreach (SceneObject o in carsWave3)
        {
            yield return o;
        }
    }
}
