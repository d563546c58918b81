using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The menu camera: visits the showroom points in turn, a few seconds each, and follows the current
/// one from behind and above, easing its heading and height and always looking at the point.
/// </summary>
internal sealed class SmoothFollowMainMenu : Component
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The showroom points, visited in order; at least one.</summary>
    public List<Transform?> target = [];

    public int targetIndex;

    /// <summary>Seconds on each point.</summary>
    public float targetSwitchTime = 5f;

    /// <summary>Seconds on the current point so far.</summary>
    public float switchTime;

    /// <summary>Horizontal distance behind the point.</summary>
    public float distance = 20f;

    /// <summary>Height above the point.</summary>
    public float height = 12f;

    /// <summary>How fast the height eases in, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>How fast the heading eases in, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>The point <see cref="switchTarget"/> puts first.</summary>
    public Transform? extraTarget;

    /// <summary>Puts <see cref="extraTarget"/> in place of the first point.</summary>
    public void switchTarget()
    {
        if (target.Count > 0)
        {
            target[0] = extraTarget;
        }
    }

    protected override void OnFrame()
    {
        if (target.Count == 0)
        {
            return;
        }

        switchTime += Time.DeltaTime;
        if (switchTime >= targetSwitchTime)
        {
            switchTime = 0f;
            targetIndex = (targetIndex + 1) % target.Count;
        }
    }

    protected override void OnLateFrame()
    {
        if (target.Count == 0 || (uint)targetIndex >= (uint)target.Count)
        {
            return;
        }

        Transform? point = target[targetIndex];
        if (point is null || point.SceneObject.IsDestroyed)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 at = point.Position;
        float wantedHeading = point.EulerAngles.Y;
        float wantedHeight = at.Y + height;
        float currentHeading = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        float heading = currentHeading + (ShortestTurn(currentHeading, wantedHeading) * Clamp01(rotationDamping * dt));
        float y = currentHeight + ((wantedHeight - currentHeight) * Clamp01(heightDamping * dt));

        float radians = heading * DegreesToRadians;
        var behind = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        Vector3 position = at - (behind * distance);
        Transform.Position = new Vector3(position.X, y, position.Z);
        Transform.LookAt(at, Vector3.UnitY);
    }

    /// <summary>The turn from <paramref name="current"/> to <paramref name="wanted"/> degrees along the shorter arc, in −180..180.</summary>
    internal static float ShortestTurn(float current, float wanted)
    {
        float delta = wanted - current;
        float d = Math.Clamp(delta - (MathF.Floor(delta / 360f) * 360f), 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
