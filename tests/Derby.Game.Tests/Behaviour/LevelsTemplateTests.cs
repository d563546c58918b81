/*
 * Opens levels through GamePlayScenario and compares the objects built with the LevelDefinition
 * they come from. The first two theories run over the whole catalogue and check the opponents, the
 * garage, the cut-scene parts and the task controller. The other two take sample levels for the
 * crowd's shared material and for the props that damage the player. Most checks read the scene as
 * it stands on opening; the crowd test also lets time run.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

public sealed class LevelsTemplateTests
{
    /// <summary>
    /// Counts up to LevelCatalog.LevelCount, so a level added to the catalogue is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= LevelCatalog.LevelCount; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_holds_all_its_waves_the_later_ones_waiting_inactive_at_the_garage(int number)
    {
        GamePlayScenario s = GamePlayScenario.Open(number);
        LevelSetup level = s.Level;
        LevelDefinition definition = LevelCatalog.Level(number);

        Assert.Equal(definition.Waves[0].Count, level.carsWave1.Count);
        Assert.All(level.carsWave1, o => Assert.True(o.ActiveInHierarchy));
        // A wave the level lacks must give an empty list, not null. With two waves defined,
        // carsWave2 has the size of Waves[1] and carsWave3 has 0. The condition also keeps the
        // index within Waves.
        Assert.Equal(definition.Waves.Count > 1 ? definition.Waves[1].Count : 0, level.carsWave2.Count);
        Assert.Equal(definition.Waves.Count > 2 ? definition.Waves[2].Count : 0, level.carsWave3.Count);
        Assert.All(level.carsWave2.Concat(level.carsWave3), o =>
        {
            // Tests the object's own flag, so a later wave must be switched off itself and not
            // merely sit under an inactive parent.
            Assert.False(o.ActiveSelf);
            Assert.True(Vector3.Distance(o.Transform.Position, level.Layout.GarageDoor) < 12f);
        });

        Assert.All(level.AllOpponents(), o =>
        {
            Assert.Equal("Enemy", o.Tag);
            Assert.NotNull(o.GetComponent<HealthScript>());
            Assert.NotNull(o.GetComponent<VehicleController>());
            Assert.NotNull(o.GetComponent<EnemyAiDriver>());
            Assert.NotNull(o.GetComponent<EnemyDamage>());
            Assert.NotNull(o.GetComponent<HealthScript>()!.HealthBar);
        });

        Assert.Empty(s.Host.Capture.Errors);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_has_its_garage_door_cut_scene_parts_and_task_controller(int number)
    {
        GamePlayScenario s = GamePlayScenario.Open(number);
        LevelSetup level = s.Level;
        LevelDefinition definition = LevelCatalog.Level(number);

        Assert.Equal("GarageDoor", level.GarageDoor.Name);
        Assert.Same(level.Garage, level.GarageDoor.Parent);
        Assert.False(level.GarageCamera.ActiveSelf);
        Assert.NotNull(level.GarageCamera.GetComponent<Camera>());
        // Needs one cut-scene car for each wave after the first: three waves give 2, a single wave
        // gives 0. The free mode has a fixed 4.
        Assert.Equal(definition.FreeMode ? 4 : definition.Waves.Count - 1, level.CarAnimation.Count);
        Assert.All(level.CarAnimation, c => Assert.False(c.ActiveSelf));
        Assert.Equal(level.EnemyWaves, level.WaveTask.Count);

        if (definition.FreeMode)
        {
            Assert.Equal(8, level.EnemyCars.Count);
            Assert.Equal(2, level.EnemyCarPos.Count);
        }
        else
        {
            LevelBaseTask task = level.TaskController.GetComponent<LevelBaseTask>()!;
            Assert.Equal(definition.Waves.Count, task.EnemyWaves);
            // Compares element by element, so the order of the waves counts too: waves of 3 and 2
            // opponents must give 3, 2 and not 2, 3.
            Assert.Equal(definition.Waves.Select(w => w.Count), task.WaveTask);
            Assert.Equal(level.carsWave2, task.carsWave2);
            Assert.Equal(level.carsWave3, task.carsWave3);
            Assert.Equal(level.CarAnimation, task.CarAnimation);
            Assert.Same(level.GarageCamera, task.GarageCamera);
            // Compares references: the task must hold the very camera object that the player's
            // HealthScript holds, since switching a copy would leave the player's view unchanged.
            Assert.Same(s.Player.GetComponent<HealthScript>()!.BackCameraObject, task.BackCamera);
            Assert.Same(s.Player, task.BackCamera!.Parent);
            // On opening, the static task count covers the first wave alone, not the level's
            // total.
            Assert.Equal(definition.Waves[0].Count, Constant.EnemyTaskLevelBase);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(13)]
    public void Every_crowd_surface_shares_the_material_the_audience_animates(int number)
    {
        GamePlayScenario s = GamePlayScenario.Open(number);
        LevelSetup level = s.Level;
        AudienceController audience = level.SceneObject.GetComponentInChildren<AudienceController>()!;
        MeshRenderer crowd = FindByName(level.SceneObject, "Crowd").GetComponent<MeshRenderer>()!;

        // The audience and the crowd must hold the same material object. With a copy, the texture
        // change would never reach the crowd's surface.
        Assert.Same(level.Materials.Crowd, audience.mAudienceMaterial);
        Assert.Same(level.Materials.Crowd, crowd.Material);
        // Kept from before the run, because the animation replaces the texture on the shared
        // material. The check after 0.6 seconds compares references, so a different texture object
        // must be in place by then.
        Texture first = crowd.Material!.Texture!;
        s.Hud.CloseObjectiveDialog();
        s.Run(0.6);
        Assert.NotSame(first, crowd.Material.Texture);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Drums_are_tagged_and_explode_and_barriers_and_wrecks_also_damage_the_player(int number)
    {
        GamePlayScenario s = GamePlayScenario.Open(number);
        var probes = new List<ProbesDamage>();
        s.Engine.FindComponents(probes);

        // Assert.All passes on an empty sequence, so these three checks first make sure that each
        // kind of prop exists in the level.
        Assert.Contains(probes, p => p.Name == "Drum");
        Assert.Contains(probes, p => p.Name == "Barrier");
        Assert.Contains(probes, p => p.Name == "Wreck");
        Assert.All(probes.Where(p => p.Name == "Drum"), p =>
        {
            Assert.Equal("Drum", p.Tag);
            Assert.NotNull(p.Explosion);
            Assert.False(p.Explosion!.ActiveSelf);
        });
        Assert.All(probes.Where(p => p.Name != "Drum"), p => Assert.NotEqual("Drum", p.Tag));
    }

    /// <summary>
    /// Searches depth first: a child, then everything below it, then the next child. The root's own
    /// name is not tested, and the first match wins if a name occurs twice.
    /// </summary>
    private static SceneObject FindByName(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            // A miss in one branch throws, and catching it here lets the loop go on to the next
            // child. Only a miss in the whole tree reaches the test.
            try
            {
                return FindByName(child, name);
            }
            catch (InvalidOperationException)
            {
            }
        }

        throw new InvalidOperationException("No '" + name + "' under '" + root.Name + "'.");
    }
}
