using System.Numerics;
using Derby.Game.Replays;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// Where the replay viewer's camera stands and looks, worked out once a window frame whether or not
/// the replay advanced: an orbit round the followed vehicle that the viewer turns, tilts and zooms;
/// a chase camera behind it; or the cinematic camera, which cuts to the biggest knock-out or hit
/// within a few seconds of the moment shown and holds a wide, slowly turning shot between them.
/// </summary>
internal sealed class ViewerCamera
{
    /// <summary>Seconds before a mark that its shot starts, and after it that the shot holds.</summary>
    public const double ShotLead = 1.5;
    public const double ShotHold = 2.5;

    private const float MinPitch = 4f;
    private const float MaxPitch = 82f;
    private const float MinDistance = 4f;
    private const float MaxDistance = 70f;

    private Vector3 _position;
    private Vector3 _look;
    private bool _placed;
    private float _wideYaw;

    public ViewerCameraMode Mode { get; set; } = ViewerCameraMode.Chase;

    /// <summary>The orbit's turn round the vehicle, degrees.</summary>
    public float Yaw { get; private set; } = 200f;

    /// <summary>The orbit's height above the vehicle, degrees.</summary>
    public float Pitch { get; private set; } = 22f;

    public float Distance { get; private set; } = 14f;

    /// <summary>The mark the cinematic camera is showing, or -1 for its wide shot.</summary>
    public int Shot { get; private set; } = -1;

    public Vector3 Position => _position;

    public Vector3 LookAt => _look;

    /// <summary>Turns, tilts and zooms the orbit (degrees, degrees, units; zoom in is negative).</summary>
    public void Orbit(float yaw, float pitch, float zoom)
    {
        Yaw = (Yaw + yaw) % 360f;
        Pitch = Math.Clamp(Pitch + pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance + zoom, MinDistance, MaxDistance);
    }

    /// <summary>The next frame places the camera at once instead of easing it there (a jump, another vehicle).</summary>
    public void Cut() => _placed = false;

    /// <summary>
    /// The cinematic camera's shot at <paramref name="time"/> seconds of play: of the marks whose
    /// moment is at most <see cref="ShotHold"/> behind and <see cref="ShotLead"/> ahead, a knock-out
    /// before any hit and the bigger hit before the smaller; -1 when none is that near.
    /// </summary>
    public static int ChooseShot(IReadOnlyList<ReplayMark> marks, double time)
    {
        int best = -1;
        for (int i = 0; i < marks.Count; i++)
        {
            ReplayMark m = marks[i];
            if (m.Time < time - ShotHold || m.Time > time + ShotLead)
            {
                continue;
            }

            if (best < 0 || Outranks(m, marks[best]))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Works out this window frame's pose. <paramref name="target"/> and <paramref name="forward"/>
    /// are the followed vehicle's; <paramref name="shotTarget"/> the position of the vehicle in the
    /// cinematic shot <paramref name="shot"/> (its mark's), when there is one.
    /// </summary>
    public void Update(Vector3 target, Vector3 forward, int shot, Vector3 shotTarget, float realDelta)
    {
        Vector3 position;
        Vector3 look;
        float ease;
        switch (Mode)
        {
            case ViewerCameraMode.Orbit:
                position = target + OrbitOffset(Yaw, Pitch, Distance);
                look = target + new Vector3(0f, 1f, 0f);
                ease = 14f;
                break;
            case ViewerCameraMode.Cinematic:
                if (shot != Shot)
                {
                    Shot = shot;
                    _placed = false;
                }

                if (shot >= 0)
                {
                    // From the arena's middle side of the hit (the walls are behind it), turned a little
                    // either way from one shot to the next so that cuts look different.
                    float inward = MathF.Atan2(-shotTarget.X, -shotTarget.Z) * (180f / MathF.PI);
                    position = shotTarget + OrbitOffset(inward + ((shot % 2 == 0 ? 1f : -1f) * 35f), 20f, 11f);
                    look = shotTarget + new Vector3(0f, 0.8f, 0f);
                    ease = 2f;
                }
                else
                {
                    _wideYaw = (_wideYaw + (realDelta * 9f)) % 360f;
                    position = target + OrbitOffset(_wideYaw, 38f, 34f);
                    look = target;
                    ease = 3f;
                }

                break;
            default:
                Vector3 flat = new(forward.X, 0f, forward.Z);
                flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
                position = target - (flat * 9f) + new Vector3(0f, 3.6f, 0f);
                look = target + (flat * 2f) + new Vector3(0f, 1f, 0f);
                ease = 6f;
                break;
        }

        if (!_placed)
        {
            _position = position;
            _look = look;
            _placed = true;
            return;
        }

        float k = 1f - MathF.Exp(-ease * Math.Max(0f, realDelta));
        _position = Vector3.Lerp(_position, position, k);
        _look = Vector3.Lerp(_look, look, k);
    }

    private static bool Outranks(ReplayMark a, ReplayMark b)
    {
        if (a.Kind != b.Kind)
        {
            return a.Kind == ReplayMarkKind.KnockOut;
        }

        return a.Amount > b.Amount;
    }

    private static Vector3 OrbitOffset(float yawDegrees, float pitchDegrees, float distance)
    {
        float yaw = yawDegrees * (MathF.PI / 180f);
        float pitch = pitchDegrees * (MathF.PI / 180f);
        float flat = MathF.Cos(pitch) * distance;
        return new Vector3(MathF.Sin(yaw) * flat, MathF.Sin(pitch) * distance, MathF.Cos(yaw) * flat);
    }
}
