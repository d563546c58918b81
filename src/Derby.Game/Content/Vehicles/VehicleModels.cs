using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// Builds vehicle models as scene objects, meshes only: a root named after the design holding
/// "Body" (the intact body), "Wrecked" (the burnt wreck, nested inside the body so it shows once
/// the body is hidden), "Wheels" with "FL", "FR", "RL" and "RR" at the design's wheel positions,
/// and the empty "SmokePoint". Physics, health and driving are added by the vehicle builder.
/// </summary>
internal static class VehicleModels
{
    public const string BodyName = "Body";
    public const string WreckName = "Wrecked";
    public const string WheelsName = "Wheels";
    public const string SmokePointName = "SmokePoint";

    public static int PlayerCount => VehicleDesigns.Players.Count;

    public static int OpponentCount => VehicleDesigns.Opponents.Count;

    /// <summary>The child name of each wheel under "Wheels".</summary>
    public static string WheelName(WheelSlot slot) => slot switch
    {
        WheelSlot.FrontLeft => "FL",
        WheelSlot.FrontRight => "FR",
        WheelSlot.RearLeft => "RL",
        _ => "RR",
    };

    /// <summary>Opponent design <paramref name="design"/>; any number wraps round the designs.</summary>
    public static SceneObject BuildOpponent(Engine engine, int design, SceneObject? parent = null)
    {
        int n = VehicleDesigns.Opponents.Count;
        return Build(engine, VehicleDesigns.Opponents[((design % n) + n) % n], parent);
    }

    public static SceneObject Build(Engine engine, VehicleDesign design, SceneObject? parent = null)
    {
        var root = new SceneObject(engine, design.Name, parent);
        BuildInto(engine, design, root);
        return root;
    }

    /// <summary>Adds the model's groups ("Body", "Wrecked", "Wheels", "SmokePoint") as children of <paramref name="root"/>.</summary>
    public static void BuildInto(Engine engine, VehicleDesign design, SceneObject root)
    {
        VehicleMeshes meshes = design.Meshes;
        var material = new Material(design.Name + " paint", Color.White);

        var body = new SceneObject(engine, BodyName, root);
        body.AddComponent(new MeshRenderer { Mesh = meshes.Body, Material = material });

        var wreck = new SceneObject(engine, WreckName, root);
        wreck.AddComponent(new MeshRenderer { Mesh = meshes.Wreck, Material = material });

        var wheels = new SceneObject(engine, WheelsName, root);
        var wheelMaterial = new Material(design.Name + " wheel", Color.White);
        for (int i = 0; i < 4; i++)
        {
            var slot = (WheelSlot)i;
            var wheel = new SceneObject(engine, WheelName(slot), wheels);
            wheel.Transform.LocalPosition = design.WheelPosition(slot);
            wheel.AddComponent(new MeshRenderer { Mesh = meshes.Wheel, Material = wheelMaterial });
        }

        var smoke = new SceneObject(engine, SmokePointName, root);
        smoke.Transform.LocalPosition = design.SmokePoint;
    }

    /// <summary>A named child of a model's root ("Body", "Wrecked", "Wheels", "SmokePoint"), or null.</summary>
    public static SceneObject? Part(SceneObject root, string name)
    {
        IReadOnlyList<SceneObject> children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
            {
                return children[i];
            }
        }

        return null;
    }
}
