/*
 * Drives vehicles through a simulated scene and checks top speed, gear changes, direction
 * switching, steering, the handbrake and recovery from the roof. A test builds its own
 * VehicleScene, places a vehicle, writes its input and then advances time with Step, Steps, RunFor
 * or RunUntil before reading the controller. Input stays in force until it is replaced, so one
 * assignment covers many steps. A step is 0.02 s, and an unrotated vehicle faces +Z with +X to its
 * right.
 */
using System.Numerics;
using Derby.Platform.Testing.Vehicles;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Behaviour.Vehicles;

public sealed class DrivingTests
{
    public static TheoryData<string> Presets => new() { "Compact", "Pickup", "Armoured", "Muscle", "Opponent" };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_vehicle_on_flat_ground_accelerates_to_its_top_speed_and_reads_its_speed_as_body_speed_times_3_6(string preset)
    {
        using var scene = new VehicleScene();
        VehicleTuning tuning = Preset(preset);
        // The start lies far back on Z because the run is long: at 180 km/h a car covers 50 m a
        // second, so 30 s can use up to 1500 m.
        VehicleController car = scene.Vehicle("Car", new Vector3(0f, 0f, -1400f), tuning);
        // Half a second (25 steps of 0.02 s) lets the suspension settle before the throttle opens.
        scene.Steps(25);
        car.PlayerInput.Throttle = 1f;

        float previous = 0f;
        for (int second = 1; second <= 30; second++)
        {
            scene.RunFor(1.0);
            // The comparison has no tolerance, so Speed must come from the same body velocity by
            // the same arithmetic. It is the length of the whole vector and therefore unsigned: 10
            // m/s in any direction reads 36 km/h.
            Assert.Equal(car.Body.Velocity.Length() * 3.6f, car.Speed);
            // The 5 km/h gain is demanded for the first four seconds alone, since acceleration
            // fades as the top speed nears.
            if (second <= 4)
            {
                Assert.True(car.Speed > previous + 5f, $"still pulling hard at {second} s: {car.Speed:F1} km/h");
            }

            previous = car.Speed;
        }

        Assert.InRange(car.Speed, tuning.TopSpeed * 0.95f, tuning.TopSpeed * 1.01f);
        // Forward gears count from 1, so the number of the top gear equals the number of ratios.
        Assert.Equal(tuning.GearRatios.Length, car.CurrentGear);
    }

    [Fact]
    public void It_stops_under_the_brake_then_reverses_on_the_brake_and_the_throttle_brings_it_forward_again()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        car.PlayerInput.Throttle = 1f;
        scene.RunUntil(() => car.Speed > 60f, 10.0);

        // A new input value also clears the throttle, leaving the brake alone.
        car.PlayerInput = new VehicleInput { Brake = 1f };
        Assert.True(scene.RunUntil(() => car.ForwardSpeed < VehicleController.DirectionSwitchSpeed, 5.0), "it stops");
        // Crossing the switch speed does not flip the direction within that same step; the flip is
        // expected within the next two.
        Assert.Equal(1, car.Direction);

        scene.Steps(2);
        Assert.Equal(-1, car.Direction);
        scene.RunFor(3.0);
        Assert.True(car.ForwardSpeed < -5f, "driving backwards on the brake: " + car.ForwardSpeed);
        Assert.Equal(-1, car.CurrentGear);
        // Speed has no sign, so reversing still reads as positive here, with 1 km/h of tolerance
        // above the reverse limit.
        Assert.InRange(car.Speed, 0f, car.Tuning.ReverseTopSpeed + 1f);

        car.PlayerInput = new VehicleInput { Throttle = 1f };
        // One step of throttle while still rolling backwards must not change direction: the car
        // has to lose its backward speed first.
        scene.Step();
        Assert.Equal(-1, car.Direction);
        Assert.True(scene.RunUntil(() => car.Direction == 1, 3.0), "back to forward once stopped");
        // Shows that the flip came near standstill, at most 0.5 m/s beyond the switch speed, and
        // not while still reversing fast.
        Assert.True(car.ForwardSpeed > -VehicleController.DirectionSwitchSpeed - 0.5f);
        scene.RunFor(2.0);
        Assert.True(car.ForwardSpeed > 5f, "driving forward again: " + car.ForwardSpeed);
    }

    [Fact]
    public void Each_gear_change_raises_the_flag_for_the_shift_pause_with_no_drive_and_lands_one_gear_up()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", new Vector3(0f, 0f, -1400f));
        car.PlayerInput.Throttle = 1f;

        var pauses = new List<(int From, int To, int Steps, float SpeedGain)>();
        int pauseSteps = 0;
        int gearBefore = car.CurrentGear;
        float speedAtStart = 0f;
        float speedInPause = 0f;
        for (int i = 0; i < 1500; i++)
        {
            // The flag is read before and after the step, so the two values together reveal the
            // start and the end of a pause.
            bool wasShifting = car.GearChangeInProgress;
            scene.Step();
            if (car.GearChangeInProgress && !wasShifting)
            {
                pauseSteps = 0;
                // The old gear is still engaged when the flag rises, which makes this the gear
                // being left.
                gearBefore = car.CurrentGear;
                speedAtStart = car.ForwardSpeed;
            }

            if (car.GearChangeInProgress)
            {
                pauseSteps++;
                // Overwritten on each paused step, so it ends as the last speed before drive
                // returns and the gain leaves out the first driven step.
                speedInPause = car.ForwardSpeed;
            }
            else if (wasShifting)
            {
                pauses.Add((gearBefore, car.CurrentGear, pauseSteps, speedInPause - speedAtStart));
            }
        }

        // Five ratios must give exactly four pauses in the 30 s run, so a missed change or hunting
        // between gears fails here.
        Assert.Equal(car.Tuning.GearRatios.Length - 1, pauses.Count);
        // A shift time of 0.3 s would give 15 steps, and 14 to 16 would pass.
        int expectedSteps = (int)MathF.Round(car.Tuning.ShiftTime / 0.02f);
        foreach ((int from, int to, int steps, float gain) in pauses)
        {
            Assert.Equal(from + 1, to);
            Assert.InRange(steps, expectedSteps - 1, expectedSteps + 1);
            Assert.True(gain <= 0.01f, $"no drive during the shift {from}->{to}: gained {gain} m/s");
        }
    }

    [Fact]
    public void While_the_AI_drives_the_player_controls_do_nothing()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        car.AiDriven = true;
        car.PlayerInput = new VehicleInput { Throttle = 1f, Steer = 1f };
        scene.RunFor(2.0);
        Assert.True(car.Speed < 1f, "player throttle ignored: " + car.Speed);
        Assert.Equal(0f, car.SteerAngle);

        // From a standstill the player's brake would normally select reverse, so a direction that
        // stays at 1 shows it is ignored.
        car.PlayerInput = new VehicleInput { Brake = 1f };
        scene.RunFor(1.0);
        Assert.Equal(1, car.Direction);

        // The player's full brake is still set at this point, yet the car must pull away on the
        // AI's throttle.
        car.ThrottleInput = 1f;
        scene.RunFor(2.0);
        Assert.True(car.Speed > 20f, "the AI's own input drives: " + car.Speed);
        Assert.Equal(1f, car.Input.Throttle);
    }

    [Fact]
    public void In_reverse_the_brake_input_drives_backwards_for_the_AI_too()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        car.AiDriven = true;
        // Reverse is set by hand, so the test does not rest on the automatic switch from braking
        // to reversing.
        car.Direction = -1;
        car.BrakeInput = 1f;

        scene.RunFor(3.0);

        Assert.True(car.ForwardSpeed < -5f, "backwards: " + car.ForwardSpeed);
        Assert.Equal(-1, car.Direction);
    }

    [Fact]
    public void Without_control_the_engine_gives_no_drive_and_the_vehicle_is_held_still()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        car.CanControl = false;
        car.PlayerInput.Throttle = 1f;

        scene.RunFor(3.0);

        Assert.True(car.Speed < 0.5f, "no drive: " + car.Speed);
        // The throttle has been held all along, so handing control back must be enough to set the
        // car moving.
        car.CanControl = true;
        scene.RunFor(2.0);
        Assert.True(car.Speed > 20f);
    }

    [Fact]
    public void Positive_steering_turns_right_and_the_wheels_turn_less_at_speed()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        // Part throttle keeps the speed low, so the angle read after two seconds is still a wide
        // one to compare with the limit at speed.
        car.PlayerInput = new VehicleInput { Throttle = 0.4f, Steer = 1f };

        scene.RunFor(2.0);
        float lowSpeedAngle = car.SteerAngle;

        Assert.True(car.Transform.Position.X > 1f, "heading off to +X (right): " + car.Transform.Position);
        Assert.True(car.Body.AngularVelocity.Y > 0.2f);
        Assert.Equal(car.Tuning.MaxSteerAngle, car.SteerLimit(0f));
        Assert.True(car.SteerLimit(30f) < lowSpeedAngle * 0.6f, "speed-sensitive steering");
        Assert.True(car.SteerLimit(60f) >= car.Tuning.HighSpeedSteerAngle);
    }

    [Fact]
    public void The_handbrake_slides_the_tail_out_and_smoke_shows_for_the_player_only()
    {
        using var scene = new VehicleScene();
        // The two cars get the same inputs 40 m apart and differ in their tag, which is what
        // decides whether smoke shows.
        VehicleController player = scene.Vehicle("Player", new Vector3(-20f, 0f, 0f), tag: VehicleController.PlayerTag);
        VehicleController other = scene.Vehicle("Other", new Vector3(20f, 0f, 0f), tag: VehicleTestScenes.EnemyTag);
        var playerSmoke = new SceneObject(scene.Engine, "PlayerSmoke");
        var otherSmoke = new SceneObject(scene.Engine, "OtherSmoke");
        playerSmoke.SetActive(false);
        otherSmoke.SetActive(false);
        player.SkidSmoke = playerSmoke;
        other.SkidSmoke = otherSmoke;
        foreach (VehicleController car in new[] { player, other })
        {
            car.PlayerInput.Throttle = 1f;
        }

        scene.RunUntil(() => player.Speed > 70f && other.Speed > 70f, 10.0);
        Assert.False(playerSmoke.ActiveSelf);
        float yawBefore = player.Body.AngularVelocity.Y;

        foreach (VehicleController car in new[] { player, other })
        {
            car.PlayerInput = new VehicleInput { Steer = 0.5f, Handbrake = true };
        }

        float rearSlip = 0f;
        bool smoked = false;
        for (int i = 0; i < 50; i++)
        {
            scene.Step();
            // Slip peaks at an unknown step, so the highest value is kept; the smoke flag likewise
            // stays set once it has been seen.
            rearSlip = MathF.Max(rearSlip, player.GetWheel(VehicleController.RearLeft).Slip);
            smoked |= playerSmoke.ActiveSelf;
            Assert.False(otherSmoke.ActiveSelf);
        }

        Assert.True(smoked, "smoke under the sliding player");
        Assert.True(rearSlip > 0.5f, "the rear tyres slide: " + rearSlip);
        Assert.True(player.Body.AngularVelocity.Y > yawBefore + 0.5f, "the tail swings out");
        // An up.Y of 0.95 allows a lean of about 18 degrees.
        Assert.True(player.Transform.Up.Y > 0.95f, "and it stays on its wheels");

        foreach (VehicleController car in new[] { player, other })
        {
            car.PlayerInput = default;
        }

        scene.RunFor(3.0);
        Assert.False(playerSmoke.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_on_its_roof_is_put_back_on_its_wheels_after_a_while()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", new Vector3(0f, 1.5f, 0f), headingDegrees: 90f);
        // The right-hand factor applies first: a half turn about Z puts the car on its roof, then
        // a quarter turn about Y points its nose along +X.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        scene.RunFor(1.5);
        Assert.True(car.Transform.Up.Y < -0.9f, "still on its roof for a moment");

        Assert.True(scene.RunUntil(() => car.Transform.Up.Y > 0.99f && car.GroundedWheelCount == 4, 4.0), "back on its wheels: " + car.Transform.Up);
        // Righting must keep the heading; the tolerance of 0.02 allows it to stray by about 11
        // degrees.
        Assert.Equal(1f, car.Transform.Forward.X, 0.02f);
    }

    /// <summary>
    /// Names without an arm of their own, "Opponent" among them, fall through to the Opponent
    /// tuning, so a new preset needs an arm here as well as an entry in Presets.
    /// </summary>
    internal static VehicleTuning Preset(string name) => name switch
    {
        "Compact" => TestTunings.Compact,
        "Pickup" => TestTunings.Pickup,
        "Armoured" => TestTunings.Armoured,
        "Muscle" => TestTunings.Muscle,
        _ => TestTunings.Opponent,
    };
}
