/*
 * Fills a level with its opponents while the level is being built, and records them in the
 * LevelSetup for the task controller. Wave 0 stands active on the arena's spawn points, while
 * later waves wait inactive in the garage slots. It must run before AddWaveTask or
 * AddFreeModeTask, because those copy the setup's lists and wave count into the controller, so
 * later additions would not reach it.
 */
using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content.Arena;
using Derby.Game.Scenes.GamePlay;
using Derby.Game.Scenes.Vehicles;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Levels;

/// <summary>The opponents of a level: the first wave in the arena, the later ones waiting at the garage.</summary>
internal static partial class LevelTemplates
{
    private static void AddOpponents(Engine engine, SceneObject root, LevelSetup setup)
    {
        LevelDefinition level = setup.Definition;
        ArenaLayout layout = setup.Layout;
        var group = new SceneObject(engine, "Opponents", root);
        int number = 0;
        for (int w = 0; w < level.Waves.Count; w++)
        {
            IReadOnlyList<OpponentPlan> wave = level.Waves[w];
            // Index 2 and every index above it share carsWave3.
            List<SceneObject> list = w switch
            {
                0 => setup.carsWave1,
                1 => setup.carsWave2,
                _ => setup.carsWave3,
            };

            for (int i = 0; i < wave.Count; i++)
            {
                Vector3 at;
                Quaternion facing;
                if (w == 0)
                {
                    // Wraps round when the wave outnumbers the spawn points: with 4 points, car 4
                    // gets point 0 again. An empty spawn list would throw here.
                    at = layout.OpponentSpawns[i % layout.OpponentSpawns.Count];
                    facing = ArenaLayout.FacingMiddle(at);
                }
                else
                {
                    at = layout.GarageSlot(i) + new Vector3(0f, ArenaLayouts.SpawnHeight, 0f);
                    facing = FacingAlong(layout.GarageFacing);
                }

                // The number runs on across waves, so names stay unique: after a first wave of 3,
                // the second starts at Enemy4.
                SceneObject opponent = GameVehicles.BuildOpponent(engine, group, wave[i], "Enemy" + (++number), at, facing);
                if (w > 0)
                {
                    opponent.SetActive(false);
                }

                list.Add(opponent);
            }

            setup.WaveTask.Add(wave.Count);
        }

        setup.EnemyWaves = level.Waves.Count;
        if (level.FreeMode)
        {
            // Free mode replaces the per-wave car counts added by the loop with its own targets,
            // keeping EnemyWaves equal to the length of WaveTask.
            setup.WaveTask.Clear();
            setup.WaveTask.AddRange(level.FreeModeTargets);
            setup.EnemyWaves = level.FreeModeTargets.Count;
            foreach (OpponentPlan plan in level.FreeModeCars)
            {
                setup.EnemyCars.Add(GameVehicles.OpponentTemplate(plan));
            }

            setup.EnemyCarPos.Add(layout.GarageSlot(0) + new Vector3(0f, ArenaLayouts.SpawnHeight, 0f));
            setup.EnemyCarPos.Add(layout.GarageSlot(2) + new Vector3(0f, ArenaLayouts.SpawnHeight, 0f));
        }
    }

    /// <summary>The rotation that turns a vehicle's forward (+z) along <paramref name="direction"/>.</summary>
    internal static Quaternion FacingAlong(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
}
