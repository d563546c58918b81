/*
 * Turns the arena layout's props and its garage into scene objects under the arena root. Build
 * calls BuildProp once for each layout prop, in layout order, and sorts the results into its drum
 * and hazard lists by kind; it then calls BuildGarage once and passes the building, door and
 * camera on in ArenaParts. Both draw through Visual and add box or cylinder colliders by hand,
 * sized from PropMeshes, so a change of shape there moves drawing and collision together only
 * while those constants match the meshes.
 */
using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>Props and the garage.</summary>
internal static partial class ArenaBuilder
{
    /// <summary>
    /// The origin of a prop is the middle of its base, so colliders are raised by half their height
    /// to stand on the ground.
    /// </summary>
    private static SceneObject BuildProp(Engine engine, SceneObject parent, ArenaProp prop, ArenaMaterials materials, ref int containers)
    {
        SceneObject o;
        switch (prop.Kind)
        {
            case ArenaPropKind.Drum:
                o = Visual(engine, parent, "Drum", PropMeshes.DrumShape, materials.Solid);
                o.Tag = Tags.Drum;
                o.AddComponent(new CylinderCollider { Radius = PropMeshes.DrumRadius, Height = PropMeshes.DrumHeight, Center = new Vector3(0f, PropMeshes.DrumHeight * 0.5f, 0f) });
                break;
            case ArenaPropKind.Barrier:
                o = Visual(engine, parent, "Barrier", PropMeshes.BarrierShape, materials.Solid);
                o.AddComponent(new BoxCollider { Size = PropMeshes.BarrierSize, Center = new Vector3(0f, PropMeshes.BarrierSize.Y * 0.5f, 0f) });
                break;
            case ArenaPropKind.Wreck:
                o = Visual(engine, parent, "Wreck", PropMeshes.WreckShape, materials.Solid);
                o.AddComponent(new BoxCollider { Size = PropMeshes.WreckSize, Center = new Vector3(0f, PropMeshes.WreckSize.Y * 0.5f, 0f) });
                break;
            case ArenaPropKind.Container:
                // The caller's counter advances only here: the first container gets number 0, the
                // next 1, whatever other props lie between them.
                o = Visual(engine, parent, "Container", PropMeshes.Container(containers++), materials.Solid);
                o.AddComponent(new BoxCollider { Size = PropMeshes.ContainerSize, Center = new Vector3(0f, PropMeshes.ContainerSize.Y * 0.5f, 0f) });
                break;
            // A kind without its own case also ends up here, as a tyre stack.
            default:
                o = Visual(engine, parent, "Tyres", PropMeshes.TyresShape, materials.Solid);
                o.AddComponent(new CylinderCollider { Radius = PropMeshes.TyreRadius, Height = PropMeshes.TyreStackHeight, Center = new Vector3(0f, PropMeshes.TyreStackHeight * 0.5f, 0f) });
                break;
        }

        o.Transform.LocalPosition = prop.Position;
        // Yaw is in degrees; 90 turns the prop's +z towards +x.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
        return o;
    }

    /// <summary>
    /// The garage the later waves drive out of: a brick building with a roll-up door (its own
    /// object, hinged at the top, so the cut-scene can raise it) and a camera looking at the door.
    /// </summary>
    private static SceneObject BuildGarage(Engine engine, SceneObject parent, ArenaLayout layout, ArenaMaterials materials, out SceneObject door, out SceneObject camera)
    {
        // The garage's frame: door at its origin, looking out along -z.
        Vector3 facing = layout.GarageFacing;
        // Turns local -z onto the facing: for (1, 0, 0) this gives -90 degrees, which carries -z
        // to +x.
        float yaw = MathF.Atan2(-facing.X, -facing.Z);
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

        SceneObject garage = Visual(engine, parent, "Garage", PropMeshes.GarageShape, materials.Solid);
        garage.Transform.LocalPosition = layout.GarageDoor;
        garage.Transform.LocalRotation = rotation;
        Vector3 s = PropMeshes.GarageSize;
        float sideW = (s.X - PropMeshes.DoorSize.X) * 0.5f;
        // Solid from z = 1 to the rear wall; with the two side boxes covering z = 0 to 1, only a
        // recess one unit deep stays open behind the door.
        AddBox(engine, garage, "GarageBack", new Vector3(0f, s.Y * 0.5f, s.Z * 0.5f + 0.5f), new Vector3(s.X, s.Y, s.Z - 1f));
        AddBox(engine, garage, "GarageLeft", new Vector3((-s.X * 0.5f) + (sideW * 0.5f), s.Y * 0.5f, 0.5f), new Vector3(sideW, s.Y, 1f));
        AddBox(engine, garage, "GarageRight", new Vector3((s.X * 0.5f) - (sideW * 0.5f), s.Y * 0.5f, 0.5f), new Vector3(sideW, s.Y, 1f));

        door = Visual(engine, garage, "GarageDoor", PropMeshes.DoorShape, materials.Solid);
        door.Transform.LocalPosition = new Vector3(0f, PropMeshes.DoorSize.Y, -0.1f);
        // The door's origin is its top edge, so the collider hangs below it, down to the ground.
        door.AddComponent(new BoxCollider { Size = new Vector3(PropMeshes.DoorSize.X, PropMeshes.DoorSize.Y, 0.3f), Center = new Vector3(0f, -PropMeshes.DoorSize.Y * 0.5f, 0f) });

        // The cut-scene camera: out in the arena, a little up, looking back at the door.
        camera = new SceneObject(engine, "GarageCamera", garage);
        camera.Transform.LocalPosition = new Vector3(5f, 3.2f, -14f);
        camera.AddComponent(new Camera { FieldOfView = 55f, Depth = 1 });
        // The garage and camera must be placed before this, since the target is converted from the
        // garage's frame.
        camera.Transform.LookAt(garage.Transform.TransformPoint(new Vector3(0f, 1.8f, 0f)), Vector3.UnitY);
        camera.SetActive(false);
        return garage;
    }

    private static void AddBox(Engine engine, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(engine, name, parent);
        o.AddComponent(new BoxCollider { Size = size, Center = center });
    }
}
