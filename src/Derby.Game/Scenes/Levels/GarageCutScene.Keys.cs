using System.Numerics;
using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Levels;

/// <summary>The keyframes of the garage cut-scene: the camera's shot, the door, and each arrival's drive.</summary>
internal static partial class GarageCutScene
{
    /// <summary>Seconds an arrival takes from its place inside to its spot in the arena.</summary>
    public const float DriveTime = 3.8f;

    /// <summary>Seconds between two keys of a drive.</summary>
    private const float DriveKeyStep = 0.2f;

    /// <summary>Where the arrivals are once through the door: this far out, in garage units.</summary>
    private const float DoorwayZ = -1.0f;

    /// <summary>Local heading out of the garage (−z).</summary>
    private static readonly Quaternion FacingOut = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The camera's shot: wide on the shut garage, a low push towards the door as it swings up and
    /// the headlights inside come into view, a sweep round to the side as the opponents roll out,
    /// then a rise up and back over the line-up waiting in the arena.
    /// </summary>
    private static Animation AddCameraShot(SceneObject camera)
    {
        var clip = new AnimationClip(FlyByClip) { Length = Length };
        (float Time, Vector3 Eye, Vector3 Look, Easing Ease)[] shots =
        [
            (0f, new Vector3(10f, 4.2f, -19f), new Vector3(0f, 2f, 0f), Easing.Step),
            (2.6f, new Vector3(2.2f, 1.7f, -12.5f), new Vector3(0f, 1.3f, 3f), Easing.EaseInOut),
            (6.4f, new Vector3(-9.5f, 2.8f, -10f), new Vector3(0f, 0.9f, -4.5f), Easing.EaseInOut),
            (Length, new Vector3(-3f, 7.5f, -21f), new Vector3(0f, 0.5f, -6f), Easing.EaseInOut),
        ];
        AnimationTrack track = clip.Track(camera.Transform);
        foreach ((float time, Vector3 eye, Vector3 look, Easing ease) in shots)
        {
            track.MoveTo(time, eye, ease).TurnTo(time, LookRotation(look - eye), ease);
        }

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

    /// <summary>
    /// One arrival's drive: it waits inside until <paramref name="depart"/>, then pulls out straight
    /// through the door and follows a smooth curve to <paramref name="end"/>, arriving with the
    /// heading <paramref name="endTurn"/> (a U-turn swings wide to one side). Speed picks up and
    /// eases off over the whole drive; the nose follows the path.
    /// </summary>
    private static void AddDrive(AnimationClip clip, Transform model, Vector3 inside, Vector3 end, Quaternion endTurn, float depart)
    {
        List<Vector3> path = DrivePath(inside, end, endTurn);
        var lengths = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        }

        AnimationTrack track = clip.Track(model)
            .MoveTo(0f, inside, Easing.Step)
            .TurnTo(0f, FacingOut, Easing.Step);
        int steps = (int)MathF.Round(DriveTime / DriveKeyStep);
        for (int k = 0; k <= steps; k++)
        {
            float s = (float)k / steps;
            float along = EasingCurves.Apply(Easing.EaseInOut, s) * lengths[^1];
            (Vector3 at, Vector3 heading) = PointAlong(path, lengths, along);
            float time = depart + (s * DriveTime);
            Quaternion turn = k == 0 ? FacingOut : k == steps ? endTurn : LookRotation(heading);
            track.MoveTo(time, at, Easing.Linear).TurnTo(time, turn, Easing.Linear);
        }
    }

    /// <summary>The drive as a polyline: inside, the doorway, then a cubic curve to the end spot.</summary>
    private static List<Vector3> DrivePath(Vector3 inside, Vector3 end, Quaternion endTurn)
    {
        var doorway = new Vector3(inside.X * 0.6f, 0f, DoorwayZ);
        Vector3 outward = -Vector3.UnitZ;
        Vector3 endHeading = Vector3.Transform(Vector3.UnitZ, endTurn);
        endHeading.Y = 0f;
        endHeading = endHeading.LengthSquared() > 1e-6f ? Vector3.Normalize(endHeading) : outward;

        float reach = (0.4f * Vector3.Distance(doorway, end)) + 0.5f;
        Vector3 c1 = doorway + (outward * reach);
        Vector3 c2 = end - (endHeading * reach);
        if (Vector3.Dot(outward, endHeading) < -0.5f)
        {
            // Coming back towards the garage: swing wide to one side so the turn is a loop, not a reverse.
            float side = end.X >= doorway.X ? 1f : -1f;
            var wide = new Vector3(side * (reach + 2f), 0f, 0f);
            c1 += wide;
            c2 += wide;
        }

        var path = new List<Vector3>(26) { inside, doorway };
        const int Samples = 24;
        for (int i = 1; i <= Samples; i++)
        {
            float u = (float)i / Samples;
            float v = 1f - u;
            Vector3 p = (v * v * v * doorway) + (3f * v * v * u * c1) + (3f * v * u * u * c2) + (u * u * u * end);
            path.Add(new Vector3(p.X, 0f, p.Z));
        }

        return path;
    }

    /// <summary>The point <paramref name="along"/> metres down the polyline, and the direction of travel there.</summary>
    private static (Vector3 At, Vector3 Heading) PointAlong(List<Vector3> path, float[] lengths, float along)
    {
        for (int i = 1; i < path.Count; i++)
        {
            if (along <= lengths[i] || i == path.Count - 1)
            {
                float span = lengths[i] - lengths[i - 1];
                float f = span > 1e-5f ? Math.Clamp((along - lengths[i - 1]) / span, 0f, 1f) : 1f;
                Vector3 heading = path[i] - path[i - 1];
                if (heading.LengthSquared() < 1e-8f)
                {
                    heading = -Vector3.UnitZ;
                }

                return (Vector3.Lerp(path[i - 1], path[i], f), Vector3.Normalize(heading));
            }
        }

        return (path[^1], -Vector3.UnitZ);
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
