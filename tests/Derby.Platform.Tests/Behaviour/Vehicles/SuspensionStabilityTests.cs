/*
 * Samples a vehicle after each physics step, once dropped onto its wheels and once weaving at
 * speed, and reduces the samples to a few figures. These are written to the test output before the
 * assertions, so a failing case still shows its numbers. Both tests run over the same Cases, which
 * pair the two stepping modes with normal and tripled spring stiffness.
 */
using System.Numerics;
using Derby.Platform.Testing.Vehicles;
using Derby.Platform.Tests.Fixtures.Vehicles;
using Xunit.Abstractions;

namespace Derby.Platform.Tests.Behaviour.Vehicles;

/// <summary>
/// How the suspension behaves under the two ways of splitting a physics step. Both must hold a
/// vehicle steady; the figures printed are what the choice of the default rests on.
/// </summary>
public sealed class SuspensionStabilityTests(ITestOutputHelper output)
{
    public static TheoryData<PhysicsStepping, float> Cases => new()
    {
        { PhysicsStepping.Substeps, 1f },
        { PhysicsStepping.SplitSteps, 1f },
        { PhysicsStepping.Substeps, 3f },
        { PhysicsStepping.SplitSteps, 3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vehicle_dropped_on_its_wheels_settles_level_without_bouncing_on(PhysicsStepping stepping, float springScale)
    {
        using var scene = new VehicleScene(stepping: stepping);
        VehicleTuning tuning = TestTunings.Compact;
        tuning.SpringStiffness *= springScale;
        // Dampers grow with the square root of the stiffness to keep the damping ratio unchanged:
        // springs x3 need dampers x1.73.
        tuning.DamperStrength *= MathF.Sqrt(springScale);
        float rest = tuning.RestHeight;
        VehicleController car = scene.Vehicle("Car", new Vector3(0f, 0.3f, 0f), tuning);

        var heights = new List<float>();
        var vertical = new List<float>();
        for (int i = 0; i < 250; i++)
        {
            scene.Step();
            heights.Add(car.Transform.Position.Y);
            vertical.Add(car.Body.Velocity.Y);
        }

        float final = heights[^1];
        float lowest = heights.Min();
        // Gives the first step from which the height stays within 5 mm of its final value. With
        // the last outlier at index 60 this is 61, or 1.22 s; with no outlier FindLastIndex
        // returns -1 and the result is 0.
        int settled = heights.FindLastIndex(h => MathF.Abs(h - final) > 0.005f) + 1;
        // Root mean square of the vertical speed over the last 50 of 250 steps, the final second,
        // so the landing itself does not count.
        float jitter = MathF.Sqrt(vertical.Skip(200).Average(v => v * v));
        output.WriteLine($"{stepping} springs x{springScale}: rest {rest:F3} final {final:F3} lowest {lowest:F3} settled after {settled * 0.02:F2} s, vertical jitter {jitter * 1000:F3} mm/s, tilt {1 - car.Transform.Up.Y:E1}");

        Assert.Equal(rest, final, 0.02f);
        Assert.True(settled * 0.02f < 2.5f, "settled within 2.5 s");
        Assert.True(jitter < 0.005f, "no buzz at rest: " + jitter);
        Assert.True(car.Transform.Up.Y > 0.999f);
        Assert.Equal(4, car.GroundedWheelCount);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vehicle_weaving_hard_at_speed_stays_on_its_wheels(PhysicsStepping stepping, float springScale)
    {
        using var scene = new VehicleScene(stepping: stepping);
        VehicleTuning tuning = TestTunings.Muscle;
        tuning.SpringStiffness *= springScale;
        tuning.DamperStrength *= MathF.Sqrt(springScale);
        VehicleController car = scene.Vehicle("Car", new Vector3(0f, 0f, -1200f), tuning);
        car.PlayerInput.Throttle = 1f;
        scene.RunUntil(() => car.Speed > 100f, 20.0);

        float worstUp = 1f;
        float maxRoll = 0f;
        for (int i = 0; i < 500; i++)
        {
            // Integer division swaps full lock every 40 steps (0.8 s): steps 0 to 39 steer right,
            // 40 to 79 left. The throttle stays held.
            car.PlayerInput.Steer = (i / 40) % 2 == 0 ? 1f : -1f;
            scene.Step();
            worstUp = MathF.Min(worstUp, car.Transform.Up.Y);
            // The height of the unit right axis is the sine of the roll angle, hence the Asin when
            // printing: 0.1 means 5.7 degrees.
            maxRoll = MathF.Max(maxRoll, MathF.Abs(car.Transform.Right.Y));
        }

        output.WriteLine($"{stepping} springs x{springScale}: worst up.y {worstUp:F3}, max roll {MathF.Asin(maxRoll) * 180f / MathF.PI:F1} deg, end speed {car.Speed:F0} km/h");
        Assert.True(worstUp > 0.95f, "never tipped far: " + worstUp);
        Assert.Equal(4, car.GroundedWheelCount);
    }
}
