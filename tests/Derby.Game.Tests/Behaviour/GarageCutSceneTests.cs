/*
 * Plays the garage roll-outs and the garage camera of real level templates in a headless engine,
 * and compares where things end up with the level's own data. Level builds the host and the level,
 * Arrivals lists a roll-out's models in number order, and PlayThrough switches the roll-out on,
 * steps it to its end and returns samples of the door's angle. The tests read the final poses
 * after PlayThrough and only then switch the roll-out off, because the next one runs in the same
 * host. The chosen level goes through the static Constant.Selected_Level, which is set before the
 * template is instantiated.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The garage cut-scene content of the real level templates: the door swings up and comes down,
/// and the next opponents drive smoothly out of the garage to exactly where the real ones appear.
/// </summary>
public sealed class GarageCutSceneTests
{
    /// <summary>
    /// Thirty frames make one second, which the door sampling in PlayThrough relies on when it
    /// tests f % 30.
    /// </summary>
    private const double Frame = 1.0 / 30.0;

    /// <summary>
    /// Level numbers start at 1 while the template list starts at 0, so level 3 is built from
    /// LevelTemplates.All[2].
    /// </summary>
    private static (HeadlessHost Host, LevelSetup Level) Level(int number)
    {
        Constant.Selected_Level = number;
        var host = new HeadlessHost();
        PhysicsWorld.For(host.Engine);
        SceneObject root = host.Engine.Instantiate(LevelTemplates.All[number - 1], Vector3.Zero, Quaternion.Identity);
        host.Step(Frame);
        return (host, root.GetComponent<LevelSetup>()!);
    }

    /// <summary>The arrival models of a roll-out in wave order (Arrival1 drives to the wave's first opponent, and so on).</summary>
    private static List<SceneObject> Arrivals(SceneObject rollOut)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject c in rollOut.Children)
        {
            if (c.Name.StartsWith("Arrival", StringComparison.Ordinal))
            {
                list.Add(c);
            }
        }

        // Sorts by the number after the seven letters of "Arrival". Plain text order would put
        // Arrival10 before Arrival2, and the tests pair arrivals with opponents by index.
        list.Sort((a, b) => int.Parse(a.Name.AsSpan(7)).CompareTo(int.Parse(b.Name.AsSpan(7))));
        return list;
    }

    /// <summary>
    /// Turns the forward axis by the rotation and measures its angle about Y from +Z towards +X: no
    /// rotation gives 0, a nose along +X gives about 1.571.
    /// </summary>
    private static float Heading(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }

    /// <summary>
    /// Headings wrap around at half a turn, so the shorter way round is taken: 3.1 and -3.1 differ
    /// by 6.2, which becomes 6.283 - 6.2, about 0.083.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        float d = MathF.Abs(a - b) % MathF.Tau;
        return d > MathF.PI ? MathF.Tau - d : d;
    }

    /// <summary>Plays a roll-out through; checks it never jumps and returns the door's opening (radians) at each second.</summary>
    private static float[] PlayThrough(HeadlessHost host, LevelSetup level, SceneObject rollOut, List<SceneObject> arrivals)
    {
        var last = new Vector3[arrivals.Count];
        // Frame 30 fills slot 1 and frame 300 fills slot 10, so a cut-scene of 11 s or more would
        // write past the end.
        var opening = new float[11];
        rollOut.SetActive(true);
        for (int i = 0; i < arrivals.Count; i++)
        {
            last[i] = arrivals[i].Transform.Position;
            // Positive Z in the garage's own space is the inside; the arena lies on the negative
            // side, as the camera test also expects.
            Assert.True(level.Garage.Transform.InverseTransformPoint(last[i]).Z > 0f, arrivals[i].Name + " should wait inside the garage");
        }

        // Rounds because the division may land just below a whole number, and a bare cast would
        // then drop the last frame.
        int frames = (int)Math.Round(GarageCutScene.Length / Frame);
        for (int f = 1; f <= frames; f++)
        {
            host.Step(Frame);
            for (int i = 0; i < arrivals.Count; i++)
            {
                Vector3 now = arrivals[i].Transform.Position;
                // At 30 frames a second, 0.6 m a frame allows up to 18 m/s, so normal driving
                // passes and a teleport does not.
                Assert.True(Vector3.Distance(now, last[i]) < 0.6f, arrivals[i].Name + " jumped at frame " + f);
                last[i] = now;
            }

            // Side by side they are a car's width apart; their ways out never cross.
            for (int i = 0; i < arrivals.Count; i++)
            {
                // Starting at i + 1 checks each pair once. The loop above has already moved every
                // entry of last to this frame, so both positions belong to the same moment.
                for (int j = i + 1; j < arrivals.Count; j++)
                {
                    float apart = Vector3.Distance(last[i], last[j]);
                    Assert.True(apart > 2.2f, arrivals[i].Name + " and " + arrivals[j].Name + " are " + apart.ToString("0.00") + " m apart at frame " + f + " at " + level.Garage.Transform.InverseTransformPoint(last[i]) + " and " + level.Garage.Transform.InverseTransformPoint(last[j]));
                }
            }

            if (f % 30 == 0)
            {
                Quaternion door = level.GarageDoor.Transform.LocalRotation;
                // W is the cosine of half the angle. The absolute value is taken because a
                // quaternion and its negative are the same rotation, and the clamp stops a W
                // rounded above 1 from giving NaN. A W of 0.7071 gives about 1.571, a quarter
                // turn, which is what the wave test expects at 5 s.
                opening[f / 30] = 2f * MathF.Acos(Math.Clamp(MathF.Abs(door.W), 0f, 1f));
            }
        }

        return opening;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void Each_wave_change_rolls_the_next_opponents_out_to_where_the_waiting_ones_stand(int number)
    {
        (HeadlessHost host, LevelSetup level) = Level(number);
        for (int t = 0; t < level.CarAnimation.Count; t++)
        {
            SceneObject rollOut = level.CarAnimation[t];
            // The first roll-out leads in wave 2 and the second wave 3.
            List<SceneObject> waiting = t == 0 ? level.carsWave2 : level.carsWave3;
            List<SceneObject> arrivals = Arrivals(rollOut);
            Assert.Equal(waiting.Count, arrivals.Count);

            float[] opening = PlayThrough(host, level, rollOut, arrivals);
            Assert.True(opening[0] < 0.05f || opening[1] < 0.05f, "the door should start shut");
            Assert.InRange(opening[5], 1.5f, 1.65f);
            Assert.InRange(opening[10], 0f, 0.02f);

            for (int i = 0; i < arrivals.Count; i++)
            {
                Vector3 at = arrivals[i].Transform.Position;
                Vector3 real = waiting[i].Transform.Position;
                // Compares only X and Z, so a difference in height between the model and the
                // waiting opponent does not fail the test.
                Assert.True(new Vector2(at.X - real.X, at.Z - real.Z).Length() < 0.05f, "arrival " + i + " ends at " + at + ", the opponent waits at " + real);
                Assert.True(AngleBetween(Heading(arrivals[i].Transform.Rotation), Heading(waiting[i].Transform.Rotation)) < 0.02f);
                GarageCutSceneWheels wheels = arrivals[i].GetComponent<GarageCutSceneWheels>()!;
                Assert.True(wheels.Rolled > 4f, "the wheels should have rolled the drive out");
            }

            rollOut.SetActive(false);
        }
    }

    [Fact]
    public void The_score_levels_roll_outs_show_the_two_templates_each_change_spawns_arriving_at_the_spawn_points_unturned()
    {
        (HeadlessHost host, LevelSetup level) = Level(LevelCatalog.FreeModeLevel);
        LevelDefinition definition = LevelCatalog.Level(LevelCatalog.FreeModeLevel);
        Assert.Equal(4, level.CarAnimation.Count);
        for (int t = 0; t < 4; t++)
        {
            List<SceneObject> arrivals = Arrivals(level.CarAnimation[t]);
            Assert.Equal(2, arrivals.Count);
            PlayThrough(host, level, level.CarAnimation[t], arrivals);
            for (int slot = 0; slot < 2; slot++)
            {
                // The plans lie in one list, two for each change: change 3, slot 1 reads entry 7.
                OpponentPlan plan = definition.FreeModeCars[(2 * t) + slot];
                string design = VehicleDesigns.Opponents[plan.Design].Name;
                // The arrival is recognised by the paint material on its first child, so the order
                // of a model's children matters here.
                Assert.Equal(design + " paint", arrivals[slot].GetChild(0).GetComponent<MeshRenderer>()!.Material!.Name);
                Vector3 at = arrivals[slot].Transform.Position;
                Assert.True(new Vector2(at.X - level.EnemyCarPos[slot].X, at.Z - level.EnemyCarPos[slot].Z).Length() < 0.05f);
                Assert.True(AngleBetween(Heading(arrivals[slot].Transform.Rotation), 0f) < 0.02f);
            }

            level.CarAnimation[t].SetActive(false);
        }
    }

    [Fact]
    public void The_garage_camera_takes_the_whole_cut_scene_and_ends_high_over_the_arena_looking_back_at_the_line_up()
    {
        (HeadlessHost host, LevelSetup level) = Level(6);
        Animation camera = level.GarageCameraAnimation;
        Assert.Equal(GarageCutScene.Length, camera.Clip!.Length);

        level.GarageCamera.SetActive(true);
        camera.Play();
        Vector3 start = level.GarageCamera.Transform.Position;
        // 150 frames are 5 s and the 160 after them reach about 10.33 s, so the clip must still
        // run at the first point and be over at the second.
        host.StepFrames(150, Frame);
        Assert.True(camera.IsPlaying);
        host.StepFrames(160, Frame);
        Assert.False(camera.IsPlaying);

        Transform t = level.GarageCamera.Transform;
        Vector3 local = level.Garage.Transform.InverseTransformPoint(t.Position);
        Assert.True(local.Z < -15f && local.Y > 6f, "the camera should end up and back: " + local);
        Vector3 toDoor = Vector3.Normalize(level.Garage.Transform.Position - t.Position);
        // A dot product above 0.9 keeps the view within about 26 degrees of the direction to the
        // garage.
        Assert.True(Vector3.Dot(t.Forward, toDoor) > 0.9f, "the camera should look back towards the garage");
        Assert.NotEqual(start, t.Position);
    }
}
