using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under an object (vehicles), turned with the object's
/// heading and fading as the object rises. Cheaper and steadier than real shadows.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (along the object's right) and length (along its forward) in world units; the soft rim fades well inside it, so make it about twice the body.</summary>
    public Vector2 Size { get; set; } = new(4.2f, 7f);

    /// <summary>Darkness straight under the object, 0..1.</summary>
    public float Opacity { get; set; } = 0.7f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>Offset from the object's position in its local frame (x and z are used).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The shadow's centre on the ground and its strength now (0 when too high or below the ground).</summary>
    public (Vector3 Center, float Strength) Placement()
    {
        Vector3 p = Transform.TransformPoint(Offset);
        float height = Transform.Position.Y - GroundHeight;
        float strength = height < -0.5f || FadeHeight <= 0f ? 0f : Opacity * Math.Clamp(1f - (height / FadeHeight), 0f, 1f);
        return (new Vector3(p.X, GroundHeight, p.Z), strength);
    }

    /// <summary>The heading in radians (rotation about the vertical axis, clockwise from north seen from above).</summary>
    public float Heading()
    {
        Vector3 f = Transform.Forward;
        return MathF.Atan2(f.X, f.Z);
    }
}
