/*
 * Checks how an opponent's AI driver turns its surroundings (the player, waypoints, brake zones,
 * the gearbox, a speed limit) into a navigation target and into pedal and steering inputs. Each
 * test builds its own DamageHost, sets positions, speeds or driver fields directly, advances a
 * step or a few, and then reads the result. The driver's gasInput and brakeInput hold what it
 * wants; the controller's ThrottleInput, BrakeInput and SteerInput hold what reaches the vehicle
 * after the speed limit and the direction have had their say. Placing and launching must come
 * before the step whose outcome is asserted.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class AiDriverTests
{
    /// <summary>Where the first opponent of the default arena stands, exactly: 30 north of the player, facing it.</summary>
    private static readonly Vector3 EnemySpot = new(0f, 0f, 30f);

    [Fact]
    public void Waking_up_takes_over_the_vehicle_and_puts_a_navigator_under_the_front_axle()
    {
        // No step is made in this test, so the takeover has to be complete by the time the host is
        // handed back.
        DamageHost h = DamageHost.OneOpponent();
        EnemyAiDriver ai = h.Opponent.Driver!;

        Assert.True(h.Opponent.Controller.AiDriven);
        Assert.Same(h.Opponent.Root, ai.navigatorObject.Parent);
        Assert.Equal(EnemyAiDriver.NavigatorName, ai.navigatorObject.Name);
        Assert.Equal((1f, 1f, 1f, 99), (ai.navigator.Radius, ai.navigator.Speed, ai.navigator.Height, ai.navigator.AvoidancePriority));
        // Height and fore-and-aft offset come from the left front wheel, but X is zero: the
        // navigator sits on the centre line, not at the wheel.
        Vector3 wheel = h.Opponent.Controller.FrontLeftWheelCollider.LocalPosition;
        Assert.Equal(new Vector3(0f, wheel.Y, wheel.Z), ai.navigatorObject.Transform.LocalPosition);
        Assert.Same(h.Player.SceneObject, ai.Player);
        Assert.Same(h.Arena.Waypoints, ai.waypointsContainer);
    }

    /// <summary>
    /// The two rows pin a strict comparison: 14.99 is a chase, exactly 15 is not.
    /// </summary>
    [Theory]
    [InlineData(14.99f, true)]
    [InlineData(15f, false)]
    public void The_opponent_chases_the_player_closer_than_15_units_and_follows_its_waypoints_otherwise(float distance, bool chases)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        h.Player.CanControl = false;
        DamageHost.Place(enemy.Controller, EnemySpot);
        // Read back after placing, so the distance is measured from where the vehicle really
        // stands. The player is then offset along X alone, which makes the row's distance the
        // whole distance.
        Vector3 enemyAt = enemy.Root.Transform.Position;
        h.Player.Transform.Position = enemyAt + new Vector3(distance, 0f, 0f);
        Vector3 playerAt = h.Player.Transform.Position;

        h.Step();

        Vector3 expected = chases ? playerAt : h.Arena.Waypoints!.waypoints[0].Position;
        Assert.Equal(expected, enemy.Driver!.navigator.Destination);
    }

    /// <summary>
    /// The expected pedals equal the gap to the target divided by the target. At 75 km/h with a
    /// target of 50 that is 25 / 50 = 0.5 of brake; at 25 km/h it is 0.5 of throttle; at 60 with a
    /// target of 80 it is 20 / 80 = 0.25. One pedal is zero whenever the other is pressed.
    /// </summary>
    [Theory]
    [InlineData(50f, 75f, 0.5f, 0f)]
    [InlineData(50f, 25f, 0f, 0.5f)]
    [InlineData(80f, 60f, 0f, 0.25f)]
    public void In_a_brake_zone_the_opponent_brakes_above_the_target_speed_and_eases_off_the_throttle_towards_it(float target, float kmh, float brake, float throttle)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.Tuning.GearRatios = [1f]; // one gear: no shift pauses
        DamageTestScenes.AddBrakeZone(h.Engine, enemy.Root.Transform.Position, new Vector3(12f, 6f, 12f), target);
        // The zone has to be noticed before the launch, so that the next step shows the pedal
        // response alone.
        h.Step();
        Assert.True(enemy.Driver!.inBrakeZone);
        Assert.Equal(target, enemy.Driver.maximumSpeedInBrakeZone);

        DamageHost.Launch(enemy.Controller, kmh);
        h.Step();

        Assert.Equal(brake, enemy.Driver.brakeInput, 0.0001f);
        Assert.Equal(throttle, enemy.Driver.gasInput, 0.0001f);
        Assert.Equal(brake, enemy.Controller.BrakeInput, 0.0001f);
        Assert.Equal(throttle, enemy.Controller.ThrottleInput, 0.0001f);
    }

    [Fact]
    public void Leaving_a_brake_zone_forgets_its_target_speed()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        DamageTestScenes.AddBrakeZone(h.Engine, enemy.Root.Transform.Position, new Vector3(12f, 6f, 12f));
        h.Step();

        // Thirty units sideways clears a zone 12 units across; the steps that follow let the exit
        // be noticed.
        DamageHost.Place(enemy.Controller, enemy.Root.Transform.Position + new Vector3(30f, 0f, 0f));
        h.Step(2);

        Assert.False(enemy.Driver!.inBrakeZone);
        Assert.Equal(0f, enemy.Driver.maximumSpeedInBrakeZone);
    }

    [Theory]
    [InlineData("waypoints")]
    [InlineData("chase")]
    [InlineData("brake zone")]
    public void While_the_gearbox_shifts_the_throttle_is_zero(string mode)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        h.Player.CanControl = false;
        if (mode == "chase")
        {
            // Twelve units ahead is inside the 15-unit chase range.
            DamageHost.Place(h.Player, enemy.Root.Transform.Position + (enemy.Root.Transform.Forward * 12f));
        }
        else if (mode == "brake zone")
        {
            // The zone's target of 200 lies far above the launch speed of 48, so the zone itself
            // asks for throttle and a zero can only come from the shift.
            DamageTestScenes.AddBrakeZone(h.Engine, enemy.Root.Transform.Position, new Vector3(40f, 6f, 40f), 200f);
        }

        // Past the first gear's shift point.
        DamageHost.Launch(enemy.Controller, 48f);
        // The run stops on a frame where the shift is in progress, which is the moment the inputs
        // below are read.
        bool shifting = h.RunUntil(() => enemy.Controller.GearChangeInProgress, 2);

        Assert.True(shifting);
        Assert.Equal(mode == "brake zone", enemy.Driver!.inBrakeZone);
        Assert.Equal(0f, enemy.Driver.gasInput);
        Assert.Equal(0f, enemy.Controller.ThrottleInput);
    }

    /// <summary>
    /// The factor falls linearly over the last tenth of the limit: at 95 of 100 it is (100 - 95) /
    /// (100 - 90) = 0.5. It stays at 1 below 90 and at 0 above 100, never going negative.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(95f, 0.5f)]
    [InlineData(100f, 0f)]
    [InlineData(120f, 0f)]
    public void With_a_speed_limit_the_throttle_tapers_from_90_percent_of_it_to_nothing_at_it(float kmh, float factor)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        // A shift would zero the throttle and hide the taper.
        enemy.Controller.Tuning.GearRatios = [1f];
        enemy.Driver!.limitSpeed = true;
        enemy.Driver.maximumSpeed = 100f;

        DamageHost.Launch(enemy.Controller, kmh);
        h.Step();

        // Guards the comparison below: with gasInput at zero, every factor would pass. It also
        // shows that the limit acts on the controller's input and leaves the driver's own wish
        // untouched.
        Assert.True(enemy.Driver.gasInput >= 0.5f);
        Assert.Equal(enemy.Driver.gasInput * factor, enemy.Controller.ThrottleInput, 0.001f);
    }

    /// <summary>
    /// From a centred wheel, one smoothed step covers 0.4 of the way to full lock, while an
    /// unsmoothed one goes straight to 1. Reversing flips only the sign.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0.4f)]
    [InlineData(false, 1, 1f)]
    [InlineData(true, -1, -0.4f)]
    [InlineData(false, -1, -1f)]
    public void Steering_eases_towards_the_target_and_mirrors_when_reversing(bool smoothed, int direction, float steer)
    {
        // The only waypoint lies far off to the opponent's right.
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, loop: [new Vector3(-80f, 0f, 30f)]));
        DamageOpponent enemy = h.Opponent;
        enemy.Driver!.smoothedSteer = smoothed;
        enemy.Controller.Direction = direction;
        // The eased value depends on where the wheel starts, so it is centred first.
        enemy.Controller.SteerInput = 0f;

        // The agent has no destination before the first step, so that step steers straight.
        h.Step();
        Assert.Equal(0f, enemy.Controller.SteerInput);
        h.Step();

        Assert.Equal(direction, enemy.Controller.Direction);
        Assert.Equal(steer, enemy.Controller.SteerInput, 0.0001f);
        if (direction < 0)
        {
            // Reversing: no throttle, the gas goes to the brake pedal, which drives backwards.
            Assert.Equal(0f, enemy.Controller.ThrottleInput);
            Assert.Equal(enemy.Driver.gasInput, enemy.Controller.BrakeInput);
        }
    }

    [Theory]
    [InlineData(39.5f, true)]
    [InlineData(40.5f, false)]
    public void A_waypoint_counts_as_reached_within_40_units_across_the_ground(float distance, bool reached)
    {
        // Both waypoints start well out of reach, so moving one close tests that one alone and the
        // step cannot count the other as well.
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, loop: [new Vector3(-200f, 0f, 200f), new Vector3(-200f, 0f, -200f)]));
        DamageOpponent enemy = h.Opponent;
        EnemyAiDriver ai = enemy.Driver!;
        h.Player.CanControl = false;
        Transform t = enemy.Root.Transform;

        // Off to its side and high above: the distance is measured across the ground.
        h.Arena.Waypoints!.waypoints[1].Position = t.Position + (t.Right * distance) + (Vector3.UnitY * 10f);
        ai.currentWaypoint = 1;

        h.Step();

        // Waypoint 1 is the last of two, so reaching it wraps to 0 and adds a lap. In the near row
        // the straight-line distance would be about 40.75 (39.5 across, 10 up), so counting height
        // would make it fail.
        Assert.Equal(reached ? (0, 1, 1) : (1, 0, 0), (ai.currentWaypoint, ai.lap, ai.totalWaypointPassed));
    }

    [Fact]
    public void Passing_the_last_waypoint_wraps_to_the_first_and_counts_a_lap()
    {
        // The opponent stands at (0, 0, 30), so the third waypoint is only 10 units away and is
        // reached on the first step, while the first is about 122 units off.
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, loop: [new Vector3(-100f, 0f, 100f), new Vector3(100f, 0f, 100f), new Vector3(10f, 0f, 30f)]));
        EnemyAiDriver ai = h.Opponent.Driver!;
        ai.currentWaypoint = 2;

        h.Step();

        Assert.Equal((0, 1, 1), (ai.currentWaypoint, ai.lap, ai.totalWaypointPassed));

        // The first waypoint is far: nothing more is counted.
        h.Step(3);
        Assert.Equal((0, 1, 1), (ai.currentWaypoint, ai.lap, ai.totalWaypointPassed));
    }
}
