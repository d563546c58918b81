using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// Puts a vehicle model on wheels: a root object with a rigid body, box colliders round the lower
/// body and the cabin, a <see cref="VehicleController"/> whose wheel colliders stand exactly where
/// the model's wheels are (same positions, same radius), and the model's groups as children. The
/// vehicle's frame is the model's: origin on the ground under the middle of the body.
/// Health, AI and sounds are added by whoever builds the level.
/// </summary>
internal static class VehicleRig
{
    private static readonly string[] WheelColliderNames = ["FrontLeftWheelCollider", "FrontRightWheelCollider", "RearLeftWheelCollider", "RearRightWheelCollider"];

    /// <summary>
    /// Builds the vehicle standing on the ground at <paramref name="groundPoint"/>. With
    /// <paramref name="bodyDents"/> the controller dents the body itself (the player's vehicle);
    /// opponents are dented by their own damage component instead.
    /// </summary>
    public static VehicleController Build(
        Engine engine,
        VehicleDesign design,
        VehicleTuning tuning,
        Vector3 groundPoint,
        Quaternion rotation,
        string tag = SceneObject.Untagged,
        bool bodyDents = false,
        SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(design);
        VehicleTuning t = Fit(design, tuning);
        PhysicsWorld.For(engine);
        return engine.Build(() =>
        {
            var root = new SceneObject(engine, design.Name, parent) { Tag = tag };
            root.Transform.Position = groundPoint;
            root.Transform.Rotation = rotation;
            root.AddComponent(new RigidBody { Mass = t.Mass, CenterOfMass = t.CenterOfMass, CanSleep = false });
            (Vector3 center, Vector3 size) = design.LowerBodyBox;
            root.AddComponent(new BoxCollider { Center = center, Size = size, Friction = 0.3f });
            if (design.CabinBox is (Vector3 cabinCenter, Vector3 cabinSize))
            {
                var cabin = new SceneObject(engine, "CabinCollider", root);
                cabin.AddComponent(new BoxCollider { Center = cabinCenter, Size = cabinSize, Friction = 0.3f });
            }

            for (int i = 0; i < 4; i++)
            {
                var wheel = new SceneObject(engine, WheelColliderNames[i], root);
                wheel.Transform.LocalPosition = WheelMount(design, t, (WheelSlot)i);
            }

            VehicleModels.BuildInto(engine, design, root);
            var controller = new VehicleController { Tuning = t };
            SceneObject wheels = VehicleModels.Part(root, VehicleModels.WheelsName)!;
            for (int i = 0; i < 4; i++)
            {
                controller.WheelModels[i] = VehicleModels.Part(wheels, VehicleModels.WheelName((WheelSlot)i))!.Transform;
            }

            if (bodyDents)
            {
                controller.DeformableBodyMeshes.Add(VehicleModels.Part(root, VehicleModels.BodyName)!.GetComponent<MeshRenderer>()!);
            }

            root.AddComponent(new BlobShadow { Size = new Vector2((design.HalfWidth * 2f) + 0.5f, design.Length + 0.6f) });
            return root.AddComponent(controller);
        });
    }

    /// <summary>
    /// The tuning with the design's wheel layout: its wheel radius, track and wheelbase, the body
    /// box, and the centre of mass at the same height above the ground as the tuning meant.
    /// </summary>
    public static VehicleTuning Fit(VehicleDesign design, VehicleTuning tuning)
    {
        VehicleTuning t = tuning.Clone();
        float comAboveGround = tuning.RestHeight + tuning.CenterOfMass.Y;
        (Vector3 center, Vector3 size) = design.LowerBodyBox;
        t.WheelRadius = design.WheelRadius;
        t.TrackWidth = 2f * MathF.Abs(design.WheelPosition(WheelSlot.FrontLeft).X);
        t.WheelBase = design.Wheelbase;
        t.WheelMountForward = (design.FrontAxleZ + design.RearAxleZ) * 0.5f;
        t.BodySize = size;
        t.CenterOfMass = new Vector3(0f, MathF.Max(comAboveGround, design.GroundClearance), center.Z + tuning.CenterOfMass.Z);
        return t;
    }

    /// <summary>
    /// Where a wheel's suspension is mounted in the vehicle's frame: above the model's wheel centre
    /// by the spring length at rest, so the wheel rests exactly where the model has it.
    /// </summary>
    public static Vector3 WheelMount(VehicleDesign design, VehicleTuning fitted, WheelSlot slot)
    {
        float sag = fitted.Mass * 9.81f * 0.25f / Math.Max(fitted.SpringStiffness, 1f);
        float spring = Math.Clamp(fitted.SuspensionTravel - sag, 0f, fitted.SuspensionTravel);
        return design.WheelPosition(slot) + new Vector3(0f, spring, 0f);
    }
}
