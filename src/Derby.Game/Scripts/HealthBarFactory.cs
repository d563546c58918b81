using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using PlatformMeshBuilder = Derby.Platform.Rendering.MeshBuilder;

namespace Derby.Game.Scripts;

/// <summary>
/// Builds the floating health bar over an opponent: a flat unlit bar tagged "Health" (so dents
/// never touch it), lying across the vehicle, whose local Z scale is the health fraction. The
/// bar's mesh starts at its object's origin, so it shrinks from the right towards the left end.
/// </summary>
internal static class HealthBarFactory
{
    public const string ObjectName = "HealthBar";

    public const float DefaultLength = 1.6f;

    public const float Thickness = 0.18f;

    private static readonly Color BarColor = Color.FromHex(0x3BD16F);

    private static readonly Lazy<Mesh> DefaultBarMesh = new(static () => BuildBar(DefaultLength));
    private static readonly Lazy<Material> BarMaterial = new(static () => new Material("Health bar", BarColor) { Unlit = true });

    /// <summary>
    /// Adds a health bar <paramref name="height"/> above the origin of <paramref name="vehicle"/> and
    /// returns it, for <see cref="HealthScript.HealthBar"/>.
    /// </summary>
    public static SceneObject Create(SceneObject vehicle, float height = 2.2f, float length = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var bar = new SceneObject(vehicle.Engine, ObjectName, vehicle) { Tag = EnemyDamage.UndentableTag };

        // Local Z runs along the vehicle's right axis; the bar starts at the left end.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bar.Transform.LocalPosition = new Vector3(-0.5f * length, height, 0f);
        bar.Transform.LocalScale = Vector3.One;
        MeshRenderer renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = BarMesh(length);
        renderer.Material = BarMaterial.Value;
        bar.AddComponent<PaletteBarColour>();
        return bar;
    }

    /// <summary>The bar's mesh, shared by every bar of the default length (bars are never dented).</summary>
    private static Mesh BarMesh(float length)
    {
        if (length == DefaultLength)
        {
            return DefaultBarMesh.Value;
        }

        return BuildBar(length);
    }

    /// <summary>A box from z = 0 to z = length, <see cref="Thickness"/> high and deep.</summary>
    private static Mesh BuildBar(float length)
    {
        var builder = new PlatformMeshBuilder { VertexColor = Color.White };
        builder.AddBox(new Vector3(0f, 0f, 0.5f * length), new Vector3(Thickness, Thickness, length));
        return builder.Build("Health bar");
    }
}
