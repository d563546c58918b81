using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>The meshes of one design, made once and shared by every vehicle of that design (a vehicle that dents clones its own).</summary>
internal sealed class VehicleMeshes
{
    private VehicleMeshes(Mesh body, Mesh wreck, Mesh wheel)
    {
        Body = body;
        Wreck = wreck;
        Wheel = wheel;
    }

    public Mesh Body { get; }

    public Mesh Wreck { get; }

    public Mesh Wheel { get; }

    public static VehicleMeshes Create(VehicleDesign design)
    {
        Mesh body = VehicleBodyBuilder.Build(design);
        Mesh wreck = VehicleWreck.Build(design, design.Name.Length);
        Mesh wheel = WheelMeshBuilder.Build(design.Name + " wheel", design.WheelRadius, design.WheelWidth);
        return new VehicleMeshes(body, wreck, wheel);
    }
}
