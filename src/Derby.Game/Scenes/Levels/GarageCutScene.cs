using System.Numerics;
using Derby.Platform;

namespace Derby.Game;

/// <summary>
/// The garage cut-scene parts of a level: the camera's ten-second fly-by, and for every wave
/// change a roll-out (inactive until the cut-scene shows it) in which the door swings up, the
/// next opponents drive out to where the real ones wait, and the door comes down again.
/// </summary>
internal static class GarageCutScene
{
    /// <summary>Length of the cut-scene, as long as the task controllers hold it.</summary>
    public const float Length = 10f;

    public const string FlyByClip = "GarageFlyBy";
    public const string RollOutClip = "RollOut";

    public static void Build(Engine engine, LevelSetup setup)
    {
        ArenaLayout layout = setup.Layout;
        SceneObject garage = setup.Garage;
        setup.GarageCameraAnimation = AddFlyBy(setup.GarageCamera);

        // One roll-out per wave change: the waves after the first, or the free mode's four kinds of change.
        LevelDefinition level = setup.Definition;
        int transitions = level.FreeMode ? 4 : level.Waves.Count - 1;
        for (int t = 0; t < transitions; t++)
        {
            IReadOnlyList<OpponentSpec> next = level.FreeMode ? FreeModePair(level, t) : level.Waves[t + 1];
            var rollOut = new SceneObject(engine, "CarAnimation" + (t + 1), garage);
            var clip = new AnimationClip(RollOutClip);
            AddDoor(clip, setup.GarageDoor.Transform);
            for (int i = 0; i < next.Count; i++)
            {
                SceneObject model = VehicleModels.BuildOpponent(engine, next[i].Design, rollOut);
                model.Name = "Arrival" + (i + 1);
                Vector3 inside = new(i % 2 == 0 ? -1.6f : 1.6f, 0f, 2.6f + (3.2f * (i / 2)));
                Vector3 outside = garage.Transform.InverseTransformPoint(layout.GarageSlot(i));
                float start = 2.2f + (0.7f * i);
                clip.Track(model.Transform)
                    .MoveTo(0f, inside, Easing.Step)
                    .MoveTo(start, inside, Easing.Step)
                    .MoveTo(start + 3.6f, outside, Easing.EaseInOut)
                    .TurnTo(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), Easing.Step);
            }

            rollOut.AddComponent(new Animation { PlayAutomatically = true }).AddClip(clip);
            rollOut.SetActive(false);
            setup.CarAnimation.Add(rollOut);
        }
    }

    /// <summary>The camera drifts across the front of the garage, looking at the door and then at the arrivals.</summary>
    private static Animation AddFlyBy(SceneObject camera)
    {
        var clip = new AnimationClip(FlyByClip);
        var from = new Vector3(9f, 3.6f, -16f);
        var mid = new Vector3(4f, 2.6f, -12f);
        var to = new Vector3(-5f, 2.2f, -11f);
        var door = new Vector3(0f, 1.8f, 0f);
        var yard = new Vector3(0f, 1f, -5f);
        clip.Track(camera.Transform)
            .MoveTo(0f, from, Easing.Step)
            .MoveTo(4f, mid, Easing.EaseInOut)
            .MoveTo(Length, to, Easing.EaseInOut)
            .TurnTo(0f, LookRotation(door - from), Easing.Step)
            .TurnTo(4f, LookRotation(door - mid), Easing.EaseInOut)
            .TurnTo(Length, LookRotation(yard - to), Easing.EaseInOut);
        Animation animation = camera.AddComponent(new Animation());
        animation.AddClip(clip);
        return animation;
    }

    /// <summary>Door keys: shut, swung up inside by 2.2 s, down again by the end.</summary>
    private static void AddDoor(AnimationClip clip, Transform door)
    {
        Quaternion shut = Quaternion.Identity;
        Quaternion open = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        clip.Track(door)
            .TurnTo(0f, shut, Easing.Step)
            .TurnTo(0.6f, shut, Easing.Step)
            .TurnTo(2.2f, open, Easing.EaseOut)
            .TurnTo(8.4f, open, Easing.Step)
            .TurnTo(Length, shut, Easing.EaseIn);
    }

    /// <summary>The two opponents the free mode spawns at change <paramref name="t"/>, for the roll-out's look.</summary>
    private static OpponentSpec[] FreeModePair(LevelDefinition level, int t)
    {
        IReadOnlyList<OpponentSpec> cars = level.FreeModeCars;
        return [cars[(2 * t) % cars.Count], cars[((2 * t) + 1) % cars.Count]];
    }

    /// <summary>The rotation that turns local +z to <paramref name="forward"/>, keeping up as near +y as it can.</summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        Vector3 up = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
