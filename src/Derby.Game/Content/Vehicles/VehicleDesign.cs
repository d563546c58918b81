using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// The shape, colours and wheel layout of one vehicle model. The vehicle's frame has its origin
/// on the ground under the middle of the body, +Z forward, +X right, +Y up. The wheel positions
/// and radius given here are the ones the vehicle's wheel colliders use, so the visible wheels
/// and the physics agree.
/// </summary>
internal sealed class VehicleDesign
{
    private readonly Lazy<VehicleMeshes> _meshes;

    public VehicleDesign(
        string name,
        Color paint,
        float halfWidth,
        float wheelRadius,
        float wheelWidth,
        float rearAxleZ,
        float frontAxleZ,
        float groundClearance,
        VehicleStation[] stations,
        VehicleFeatures features = VehicleFeatures.None)
    {
        if (stations.Length < 3)
        {
            throw new ArgumentException("A body needs at least three stations.", nameof(stations));
        }

        Name = name;
        Paint = paint;
        HalfWidth = halfWidth;
        WheelRadius = wheelRadius;
        WheelWidth = wheelWidth;
        RearAxleZ = rearAxleZ;
        FrontAxleZ = frontAxleZ;
        GroundClearance = groundClearance;
        Stations = stations;
        Features = features;
        _meshes = new Lazy<VehicleMeshes>(() => VehicleMeshes.Create(this));
    }

    public string Name { get; }

    public Color Paint { get; }

    /// <summary>Colour of the lower sides when the design is two-tone; null paints them like the rest.</summary>
    public Color? LowerPaint { get; init; }

    public Color StripeColor { get; init; } = Color.White;

    public float HalfWidth { get; }

    public float WheelRadius { get; }

    public float WheelWidth { get; }

    public float RearAxleZ { get; }

    public float FrontAxleZ { get; }

    /// <summary>Height of the body's underside between the wheel arches.</summary>
    public float GroundClearance { get; }

    /// <summary>How far the wheels' outer faces sit inside the body's side (negative: they stick out).</summary>
    public float WheelInset { get; init; } = 0.02f;

    /// <summary>Side and rear windows exist only between these lengthwise positions (a van's cargo box has none).</summary>
    public float GlassMinZ { get; init; } = float.NegativeInfinity;

    public float GlassMaxZ { get; init; } = float.PositiveInfinity;

    public IReadOnlyList<VehicleStation> Stations { get; }

    /// <summary>The least height of the body's side above a wheel arch.</summary>
    internal float MinimumSideHeight { get; init; } = 0.12f;

    public VehicleFeatures Features { get; }

    public float RearZ => Stations[0].Z;

    public float FrontZ => Stations[^1].Z;

    public float Length => FrontZ - RearZ;

    public float Wheelbase => FrontAxleZ - RearAxleZ;

    /// <summary>The highest point of the body's top.</summary>
    public float RoofHeight
    {
        get
        {
            float top = 0f;
            for (int i = 0; i < Stations.Count; i++)
            {
                top = MathF.Max(top, MathF.Max(Stations[i].Top, Stations[i].Belt));
            }

            return top;
        }
    }

    /// <summary>The highest belt line: the top of the lower body.</summary>
    public float BeltHeight
    {
        get
        {
            float belt = 0f;
            for (int i = 0; i < Stations.Count; i++)
            {
                belt = MathF.Max(belt, Stations[i].Belt);
            }

            return belt;
        }
    }

    /// <summary>Centre of a wheel at rest, in the vehicle's frame.</summary>
    public Vector3 WheelPosition(WheelSlot slot)
    {
        float x = HalfWidth - WheelInset - (WheelWidth * 0.5f);
        bool left = slot is WheelSlot.FrontLeft or WheelSlot.RearLeft;
        bool front = slot is WheelSlot.FrontLeft or WheelSlot.FrontRight;
        return new Vector3(left ? -x : x, WheelRadius, front ? FrontAxleZ : RearAxleZ);
    }

    /// <summary>A box round the lower body (underside to belt line, end to end): the main body collider.</summary>
    public (Vector3 Center, Vector3 Size) LowerBodyBox =>
        (new Vector3(0f, (GroundClearance + BeltHeight) * 0.5f, (RearZ + FrontZ) * 0.5f),
         new Vector3(HalfWidth * 2f, BeltHeight - GroundClearance, Length));

    /// <summary>A box round the cabin (belt line to roof, over the stretch where the top stands well above the belt), or null for a design with none.</summary>
    public (Vector3 Center, Vector3 Size)? CabinBox
    {
        get
        {
            float from = float.PositiveInfinity;
            float to = float.NegativeInfinity;
            float belt = 0f;
            float roof = 0f;
            float half = 0f;
            for (int i = 0; i < Stations.Count; i++)
            {
                VehicleStation s = Stations[i];
                if (s.Top - s.Belt > 0.25f)
                {
                    from = MathF.Min(from, s.Z);
                    to = MathF.Max(to, s.Z);
                    belt = MathF.Max(belt, s.Belt);
                    roof = MathF.Max(roof, s.Top);
                    half = MathF.Max(half, HalfWidth * s.TopWidthFactor);
                }
            }

            if (!(to > from))
            {
                return null;
            }

            return (new Vector3(0f, (belt + roof) * 0.5f, (from + to) * 0.5f), new Vector3(half * 2f, roof - belt, to - from));
        }
    }

    /// <summary>Where smoke rises from a damaged vehicle: over the engine.</summary>
    public Vector3 SmokePoint => new(0f, BeltHeight + 0.1f, FrontAxleZ - 0.1f);

    internal VehicleMeshes Meshes => _meshes.Value;

    public override string ToString() => Name;
}
