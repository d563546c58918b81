using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using PlatformMeshBuilder = Derby.Platform.Rendering.MeshBuilder;

namespace Derby.Game.Scripts;

/// <summary>
/// The notch on an opponent's floating health bar where its smoke starts
/// (<see cref="HealthScript.EnemySmokeFraction"/>): a dark upright tick, taller and deeper than the
/// bar, so the threshold reads without telling colours apart. It sits beside the bar, not on it,
/// because the bar's own scale is the health fraction.
/// </summary>
internal static class HealthBarNotch
{
    public const string ObjectName = "HealthBarNotch";

    /// <summary>Width of the tick along the bar.</summary>
    public const float Width = 0.06f;

    private static readonly Lazy<Mesh> NotchMesh = new(static () => BuildNotch());
    private static readonly Lazy<Material> NotchMaterial = new(static () => new Material("Health bar notch", Color.FromHex(0x101418)) { Unlit = true });

    /// <summary>
    /// Adds the notch to <paramref name="vehicle"/> for a bar made by <see cref="HealthBarFactory.Create"/>
    /// with the same <paramref name="height"/> and <paramref name="length"/>, at <paramref name="fraction"/> of the bar.
    /// </summary>
    public static SceneObject Create(SceneObject vehicle, float height, float length = HealthBarFactory.DefaultLength, float fraction = HealthScript.EnemySmokeFraction)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var notch = new SceneObject(vehicle.Engine, ObjectName, vehicle) { Tag = EnemyDamage.UndentableTag };
        notch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // The bar runs along the vehicle's right axis from its left end.
        notch.Transform.LocalPosition = new Vector3((-0.5f * length) + (fraction * length), height, 0f);
        MeshRenderer renderer = notch.AddComponent<MeshRenderer>();
        renderer.Mesh = NotchMesh.Value;
        renderer.Material = NotchMaterial.Value;
        return notch;
    }

    private static Mesh BuildNotch()
    {
        var builder = new PlatformMeshBuilder { VertexColor = Color.White };
        float t = HealthBarFactory.Thickness;
        builder.AddBox(Vector3.Zero, new Vector3(t * 1.4f, t * 2.2f, Width));
        return builder.Build("Health bar notch");
    }
}
