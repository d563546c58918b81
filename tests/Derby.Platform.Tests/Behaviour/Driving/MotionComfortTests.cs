/*
 * Sets a player setting on a headless engine, steps simulated time and measures the effect. The
 * particle test counts live particles after one second. The camera test calls AngleAfterTurn once
 * per setting, each time in a fresh host, and compares the two angles with each other, so it
 * relies on no absolute angle.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Driving;

/// <summary>The motion comfort settings act at once: fewer particles, and a chase camera that lags less.</summary>
public sealed class MotionComfortTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    public void An_effect_emits_its_share_of_particles(float density, int expected)
    {
        var host = new HeadlessHost();
        PlayerSettings.For(host.Engine).ParticleDensity = density;
        var o = new SceneObject(host.Engine, "Smoke");
        ParticleSystem smoke = o.AddComponent(new ParticleSystem { Preset = ParticlePreset.Smoke, MaxParticles = 1000 });
        // 60 a second over 60 steps of 1/60 s gives 60 particles, or 30 at density 0.5. None
        // expires within that second, as Lifetime is 10 s, and the limit of 1000 is not reached.
        smoke.EmissionRate = 60f;
        smoke.Looping = true;
        smoke.Lifetime = 10f;
        smoke.Play();

        for (int i = 0; i < 60; i++)
        {
            host.Step(1.0 / 60.0);
        }

        Assert.InRange(smoke.Count, expected - 2, expected + 2);
    }

    [Fact]
    public void With_less_lag_the_camera_is_further_round_behind_the_car_after_a_turn()
    {
        float normal = AngleAfterTurn(lessLag: false);
        float less = AngleAfterTurn(lessLag: true);

        Assert.True(less < normal * 0.5f, "less lag " + less + "°, normal " + normal + "°");
    }

    private static float AngleAfterTurn(bool lessLag)
    {
        var host = new HeadlessHost();
        PlayerSettings.For(host.Engine).LessCameraLag = lessLag;
        var car = new SceneObject(host.Engine, "Car", null) { Tag = "Player" };
        var cameraObject = new SceneObject(host.Engine, "Main Camera", null) { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        ChaseCamera camera = cameraObject.AddComponent<ChaseCamera>();
        // These two frames run before the car turns, so the camera has started and followed the
        // car's old heading.
        host.Step(0);
        host.Step(0.02);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.RunFor(0.3);
        Vector3 offset = camera.Transform.Position - car.Transform.Position;
        // Height is dropped so that only the direction around the car counts.
        var flat = Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z));
        // Directly behind the car is 0°; a camera that had not moved since the quarter turn would
        // give about 90°. The clamp matters because rounding can push the dot product past 1,
        // where Acos returns NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, -car.Transform.Forward), -1f, 1f)) * (180f / MathF.PI);
    }
}
