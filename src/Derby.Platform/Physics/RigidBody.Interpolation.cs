using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Time;

namespace Derby.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>
    /// Whether a dynamic body is drawn between its poses before and after the last physics step,
    /// so it moves evenly when frames and physics steps do not line up. On by default; kinematic
    /// bodies are always drawn where their transforms are.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>
    /// The pose the body is drawn at this frame: blended by <see cref="GameTime.InterpolationFactor"/>
    /// between its poses before and after the last step, or its transform's pose when it is not
    /// blended. Something that follows the body on screen (a chase camera) follows this.
    /// </summary>
    public void GetInterpolatedPose(out Vector3 position, out Quaternion rotation)
    {
        if (Attached is not { } a || !PhysicsWorld.TryBlend(a, Engine.Time.InterpolationFactor, out position, out rotation))
        {
            Transform t = Transform;
            position = t.Position;
            rotation = t.Rotation;
        }
    }
}
