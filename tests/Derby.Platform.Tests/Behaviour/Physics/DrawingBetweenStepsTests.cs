/*
 * Checks the poses bodies are drawn at when a frame falls between physics steps. Drawing is
 * bracketed by BeginPresentation, after which transforms read as the drawn pose, and
 * EndPresentation, after which they must read as the simulated pose again. The tests step a scene,
 * sample the drawn pose inside that bracket or through DrawnPose.Of, and compare it with the pose
 * read outside. Several also count blended frames, because a frame that lands on a step would pass
 * without testing anything.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Physics;

namespace Derby.Platform.Tests.Behaviour.Physics;

public sealed class DrawingBetweenStepsTests
{
    public enum TeleportMoment
    {
        BetweenSteps,
        InPhysicsStep,
        WhileDrawn,
    }

    public enum StillCase
    {
        KinematicMovedByCode,
        NotInterpolating,
        Asleep,
    }

    private const float Speed = 3f;
    private const float Spin = 2f;

    /// <summary>
    /// With no gravity and no angular drag the motion has a closed form: after t seconds x is 3t
    /// and the yaw is 2t, which the tests compare against.
    /// </summary>
    private static RigidBody Cruising(PhysicsScene scene, string name = "Ball")
    {
        SceneObject ball = scene.DynamicSphere(name, Vector3.Zero, 0.5f, gravity: false);
        var body = ball.GetComponent<RigidBody>()!;
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(Speed, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, Spin, 0f);
        return body;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.03)]
    [InlineData(0.05)]
    public void A_body_at_constant_velocity_is_drawn_one_step_behind_game_time_every_frame_and_keeps_its_exact_pose(double frame)
    {
        using var scene = new PhysicsScene();
        RigidBody body = Cruising(scene);
        Transform t = body.Transform;
        int blended = 0;

        // The frame lengths cover several frames per step (1/144 s) as well as one and a half or
        // two and a half steps per frame (0.03 s and 0.05 s).
        for (int i = 0; i * frame < 1.0; i++)
        {
            scene.Host.Step(frame);
            Vector3 exactPosition = t.LocalPosition;
            Quaternion exactRotation = t.LocalRotation;
            (Vector3 drawn, Quaternion drawnRotation) = DrawnPose.Of(scene.Engine, t);

            // Compared without tolerance, because a pose that came back only nearly right would
            // feed an error into the next step.
            Assert.Equal(exactPosition, t.LocalPosition);
            Assert.Equal(exactRotation, t.LocalRotation);
            // Before the first step there is no earlier pose to blend from, and the time less one
            // step would be negative.
            if (scene.Engine.Time.PhysicsTime > 0)
            {
                // Drawn where the body was one physics step ago in game time: evenly, whatever the frame length.
                float shown = (float)(scene.Engine.Time.Time - 0.02);
                // For example, with 0.05 s frames the first frame has run two steps, so the body
                // is exactly at x = 0.12, but it is drawn for 0.03 s, at x = 0.09.
                Assert.Equal(Speed * shown, drawn.X, 1e-4f);
                // The run lasts about one second, so the yaw stays near 2 radians at most and does
                // not wrap past π.
                Assert.Equal(Spin * shown, DrawnPose.Yaw(drawnRotation), 1e-3f);
                blended += drawn != exactPosition ? 1 : 0;
            }
        }

        Assert.True(blended > 0, "no frame fell between steps");
    }

    [Fact]
    public void Drawing_every_frame_leaves_the_simulation_exactly_as_it_would_be_undrawn()
    {
        using var drawnScene = new PhysicsScene();
        using var plainScene = new PhysicsScene();
        // Both scenes start identically and take the same frames; drawing is the only difference
        // between them.
        RigidBody[] drawn = Tumble(drawnScene);
        RigidBody[] plain = Tumble(plainScene);
        int blended = 0;

        for (int frame = 0; frame < 150; frame++)
        {
            drawnScene.Host.Step(1.0 / 60.0);
            plainScene.Host.Step(1.0 / 60.0);
            Vector3 exact = drawn[0].Transform.Position;
            drawnScene.Engine.BeginPresentation();
            // Read inside the bracket, so this is the drawn position, while the one above is the
            // simulated position.
            blended += drawn[0].Transform.Position != exact ? 1 : 0;
            drawnScene.Engine.EndPresentation();
        }

        Assert.True(blended > 50, "drawn between steps only " + blended + " times");
        for (int i = 0; i < drawn.Length; i++)
        {
            // Exact equality over 2.5 s of tumbling and contact: even a tiny leak from a drawn
            // pose into the simulation would grow and show here.
            Assert.Equal(plain[i].Transform.Position, drawn[i].Transform.Position);
            Assert.Equal(plain[i].Transform.Rotation, drawn[i].Transform.Rotation);
            Assert.Equal(plain[i].Velocity, drawn[i].Velocity);
            Assert.Equal(plain[i].AngularVelocity, drawn[i].AngularVelocity);
        }
    }

    /// <summary>A box tumbling onto the ground and a ball rolling into it.</summary>
    private static RigidBody[] Tumble(PhysicsScene scene)
    {
        scene.Ground();
        SceneObject box = scene.DynamicBox("Box", new Vector3(0f, 2f, 0f), Vector3.One, mass: 2f);
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.2f);
        var boxBody = box.GetComponent<RigidBody>()!;
        boxBody.AngularVelocity = new Vector3(1f, 2f, 0.5f);
        // The ball has about 3 m to cover at 5 m/s, so it reaches the box after roughly 0.6 s,
        // about when the box has come down.
        SceneObject ball = scene.DynamicSphere("Ball", new Vector3(-4f, 0.5f, 0.2f), 0.5f);
        var ballBody = ball.GetComponent<RigidBody>()!;
        ballBody.Velocity = new Vector3(5f, 0f, 0f);
        return [boxBody, ballBody];
    }

    [Theory]
    [InlineData(TeleportMoment.BetweenSteps)]
    [InlineData(TeleportMoment.InPhysicsStep)]
    [InlineData(TeleportMoment.WhileDrawn)]
    public void A_body_moved_by_code_is_drawn_at_its_new_place_with_no_frame_in_between(TeleportMoment moment)
    {
        using var scene = new PhysicsScene();
        RigidBody body = Cruising(scene);
        Transform t = body.Transform;
        Teleporter teleporter = body.SceneObject.AddComponent<Teleporter>();
        var target = new Vector3(10f, 0f, 50f);
        // Thirteen frames make about 0.217 s, which lies between the steps at 0.20 s and 0.22 s,
        // so a blend is under way when the move comes.
        for (int i = 0; i < 13; i++)
        {
            scene.Host.Step(1.0 / 60.0);
            DrawnPose.Of(scene.Engine, t);
        }

        switch (moment)
        {
            case TeleportMoment.BetweenSteps:
                t.Position = target;
                break;
            case TeleportMoment.InPhysicsStep:
                // Nothing moves yet; the teleporter is only armed, and the move comes while the
                // host steps in the loop below.
                teleporter.Target = target;
                teleporter.Armed = true;
                break;
            case TeleportMoment.WhileDrawn:
                scene.Engine.BeginPresentation();
                t.Position = target;
                scene.Engine.EndPresentation();
                // Ending the presentation must not put the pose saved at its beginning back over a
                // move made in between.
                Assert.Equal(target, t.Position);
                break;
        }

        var drawn = new List<Vector3>();
        for (int i = 0; i < 15; i++)
        {
            // Drawn before stepping, so the first entry shows the move before any further step has
            // run.
            drawn.Add(DrawnPose.Of(scene.Engine, t).Position);
            scene.Host.Step(1.0 / 60.0);
        }

        // A move made in a physics step has not happened at the first draw, so the old place is
        // still right there.
        if (moment != TeleportMoment.InPhysicsStep)
        {
            Assert.Equal(target, drawn[0]);
        }

        bool arrived = false;
        foreach (Vector3 p in drawn)
        {
            // A blend between the places would have a z strictly between 0 and 50, such as 25
            // halfway, and match neither test. Once the body has arrived, the old place is refused
            // too.
            bool there = MathF.Abs(p.Z - 50f) < 1e-4f && p.X >= 10f - 1e-4f && p.X < 11f;
            bool before = MathF.Abs(p.Z) < 1e-4f && p.X < 2f;
            Assert.True(there || (before && !arrived), "drawn at " + p + " after the move");
            arrived |= there;
        }

        Assert.True(arrived);
        Assert.Equal(Speed, body.Velocity.X, 1e-3f);
        // The last sample comes after fourteen frames, in which the body covers at most 3 × 14 /
        // 60 = 0.7 m beyond x = 10.
        Assert.True(drawn[^1].X > 10.5f, "it drives on from the new place: " + drawn[^1]);
    }

    [Fact]
    public void Frozen_frames_draw_the_bodies_where_the_last_frame_drew_them_and_the_next_frame_moves_on_by_one_frame()
    {
        using var scene = new PhysicsScene();
        RigidBody body = Cruising(scene);
        for (int i = 0; i < 20; i++)
        {
            scene.Host.Step(1.0 / 60.0);
        }

        (Vector3 last, Quaternion lastRotation) = DrawnPose.Of(scene.Engine, body.Transform);
        for (int i = 0; i < 5; i++)
        {
            // The host's clock runs on while the engine is frozen, as it would during a real
            // pause.
            scene.Host.Clock.Advance(1.0 / 60.0);
            scene.Engine.StepFrozen();
            (Vector3 frozen, Quaternion frozenRotation) = DrawnPose.Of(scene.Engine, body.Transform);
            Assert.Equal(last, frozen);
            Assert.Equal(lastRotation, frozenRotation);
        }

        scene.Host.Step(1.0 / 60.0);
        Vector3 next = DrawnPose.Of(scene.Engine, body.Transform).Position;
        // One frame is 0.05 m; had the five frozen frames been counted as well, the jump would be
        // 0.3 m.
        Assert.Equal(Speed / 60f, next.X - last.X, 1e-4f);
    }

    [Theory]
    [InlineData(StillCase.KinematicMovedByCode)]
    [InlineData(StillCase.NotInterpolating)]
    [InlineData(StillCase.Asleep)]
    public void Bodies_that_do_not_blend_are_drawn_where_their_transforms_are(StillCase still)
    {
        using var scene = new PhysicsScene();
        RigidBody body;
        switch (still)
        {
            case StillCase.KinematicMovedByCode:
                body = scene.DynamicBox("Lift", Vector3.Zero, Vector3.One, gravity: false).GetComponent<RigidBody>()!;
                body.IsKinematic = true;
                break;
            case StillCase.NotInterpolating:
                body = Cruising(scene);
                body.Interpolate = false;
                break;
            default:
                scene.Ground();
                body = scene.DynamicBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One).GetComponent<RigidBody>()!;
                scene.RunFor(4.0);
                // The crate has to be asleep before the loop, or this case would be testing a body
                // that is still settling.
                Assert.True(body.IsSleeping);
                break;
        }

        Transform t = body.Transform;
        for (int i = 0; i < 60; i++)
        {
            scene.Host.Step(1.0 / 60.0);
            if (still == StillCase.KinematicMovedByCode)
            {
                // Moved after the step and before the draw, so a drawn pose taken from the last
                // step would lag by 0.05 m.
                t.Position += new Vector3(0.05f, 0f, 0f);
            }

            Vector3 exact = t.Position;
            Assert.Equal(exact, DrawnPose.Of(scene.Engine, t).Position);
        }
    }

    [Fact]
    public void Drawing_a_frame_of_an_arena_of_nine_driving_vehicles_allocates_nothing()
    {
        var host = new HeadlessHost();
        TestArena arena = VehicleTestScenes.BuildArena(host.Engine, opponents: 8);
        host.StepFrames(120, 1.0 / 60.0);
        // The 120 frames make 2 s, a whole number of 0.02 s steps; this half frame moves the time
        // between steps, so that drawing has something to blend.
        host.Step(1.0 / 120.0);
        Transform player = arena.Player.Transform;
        Vector3 exact = player.Position;
        // Shows that the blend really happens, as otherwise the measured calls might have no work
        // to do.
        Assert.NotEqual(exact, DrawnPose.Of(host.Engine, player).Position);

        long allocated = AllocationMeter.SteadyStateBytes(
            () =>
            {
                host.Engine.BeginPresentation();
                host.Engine.EndPresentation();
            },
            framesPerRound: 300);

        Assert.Equal(0, allocated);
        Assert.Equal(exact, player.Position);
    }
}
