/*
 * Moves a built vehicle model with small hand-made clips and checks how GarageCutSceneWheels turns
 * that motion into roll and steer. Car puts the model under a stage object, adds the wheels
 * component and starts the clip on the stage. The tests then step the host and compare the
 * component's values with the rotations of the wheel objects, which Child finds by name.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The wheels of a cut-scene's vehicle model roll with the distance it is moved and steer into its curves.</summary>
public sealed class GarageCutSceneWheelsTests
{
    private static (HeadlessHost Host, SceneObject Car, GarageCutSceneWheels Wheels) Car(AnimationClip clip)
    {
        var host = new HeadlessHost();
        var stage = new SceneObject(host.Engine, "Stage");
        SceneObject car = VehicleModels.BuildOpponent(host.Engine, 2, stage);
        // The clips address their track to "Car", so the model must carry this name or the clip
        // would not move it.
        car.Name = "Car";
        GarageCutSceneWheels wheels = car.AddComponent(new GarageCutSceneWheels());
        stage.AddComponent(new Animation()).Play(clip);
        return (host, car, wheels);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        foreach (SceneObject c in parent.Children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        // Throws rather than returning null, so a renamed part fails with its name and its
        // parent's.
        throw new InvalidOperationException("No child " + name + " under " + parent.Name);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-4f)]
    public void Driving_straight_rolls_every_wheel_by_the_distance_over_its_radius_and_keeps_them_straight(float distance)
    {
        var clip = new AnimationClip("Straight");
        clip.Track("Car").MoveTo(0f, Vector3.Zero).MoveTo(2f, new Vector3(0f, 0f, distance));
        (HeadlessHost host, SceneObject car, GarageCutSceneWheels wheels) = Car(clip);

        // Fifty steps of 0.05 s make 2.5 s, past the clip's end at 2 s, so the whole distance has
        // been driven.
        host.StepFrames(50, 0.05);

        // The first frame after the model appears only notes where it is.
        Assert.InRange(MathF.Abs(wheels.Rolled - distance), 0f, MathF.Abs(distance) * 0.01f);
        Assert.Equal(0f, wheels.Steer, 3);
        SceneObject group = Child(car, VehicleModels.WheelsName);
        foreach (SceneObject wheel in group.Children)
        {
            // The height of the wheel's centre above its group serves as its radius; with 0.4 m, a
            // drive of 10 m would be 25 radians.
            float radius = wheel.Transform.LocalPosition.Y;
            Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheels.Rolled / radius);
            // Opposite quaternions are the same rotation, hence the absolute value. The limit
            // allows an error of about 0.028 radians.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.Transform.LocalRotation)) > 0.9999f, wheel.Name + " turned wrong");
        }
    }

    [Fact]
    public void A_curve_to_the_right_steers_the_front_wheels_right_and_leaves_the_rear_wheels_straight()
    {
        var clip = new AnimationClip("Curve");
        AnimationTrack track = clip.Track("Car");
        for (int i = 0; i <= 8; i++)
        {
            // A quarter circle of 8 m radius, turning right (towards +x), nose along the path.
            float a = MathF.PI * 0.5f * i / 8f;
            // Linear easing between the nine keys keeps the speed even, and the yaw equals the
            // path's angle, so the model always points along its path.
            track.MoveTo(i * 0.5f, new Vector3(8f - (8f * MathF.Cos(a)), 0f, 8f * MathF.Sin(a)), Easing.Linear);
            track.TurnTo(i * 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), Easing.Linear);
        }

        (HeadlessHost host, SceneObject car, GarageCutSceneWheels wheels) = Car(clip);
        // Forty steps reach 2 s, halfway through the 4 s curve, so the steering is read while the
        // model is still turning.
        host.StepFrames(40, 0.05);

        Assert.InRange(wheels.Steer, 0.15f, GarageCutSceneWheels.MaxSteer);
        SceneObject group = Child(car, VehicleModels.WheelsName);
        Vector3 frontAxle = Vector3.Transform(Vector3.UnitX, Child(group, "FL").Transform.LocalRotation);
        Vector3 rearAxle = Vector3.Transform(Vector3.UnitX, Child(group, "RL").Transform.LocalRotation);
        // Rolling about the axle leaves its direction alone, so only steering shows here: a steer
        // of 0.15 gives a Z of about -0.149.
        Assert.True(frontAxle.Z < -0.1f, "the front axle should point back on the right side when steering right: " + frontAxle);
        Assert.Equal(0f, rearAxle.Z, 3);
    }
}
