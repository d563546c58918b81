using System.Numerics;
using Derby.Game.Content.Vehicles;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// Rolls the wheels of a vehicle model that a cut-scene moves by its keyframes: each wheel
/// turns by the distance its vehicle travelled along its nose over the wheel's radius, and the
/// front wheels steer into the curve the vehicle follows. Works on the "Wheels" group of a
/// model built by <see cref="VehicleModels"/> (wheel centres sit a radius above the ground).
/// </summary>
internal sealed class GarageCutSceneWheels : Component
{
    /// <summary>The most the front wheels turn, in radians.</summary>
    public const float MaxSteer = 0.55f;

    private readonly Transform[] _wheels = new Transform[4];
    private readonly Quaternion[] _rest = new Quaternion[4];
    private readonly float[] _radius = new float[4];
    private int _count;
    private float _wheelBase = 2.6f;
    private float _middleZ;
    private Vector3 _lastPosition;
    private float _lastYaw;
    private float _roll;
    private float _steer;
    private bool _placed;

    /// <summary>Radians the wheels have rolled so far (for a wheel of radius 1 m: metres travelled).</summary>
    public float Rolled => _roll;

    /// <summary>The front wheels' steering angle in radians, + to the right.</summary>
    public float Steer => _steer;

    protected override void OnEnabled()
    {
        _placed = false;
        if (_count > 0)
        {
            return;
        }

        SceneObject? wheels = null;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            if (SceneObject.GetChild(i).Name == VehicleModels.WheelsName)
            {
                wheels = SceneObject.GetChild(i);
            }
        }

        if (wheels is null)
        {
            return;
        }

        float front = float.MinValue;
        float rear = float.MaxValue;
        for (int i = 0; i < wheels.ChildCount && _count < _wheels.Length; i++)
        {
            Transform t = wheels.GetChild(i).Transform;
            _wheels[_count] = t;
            _rest[_count] = t.LocalRotation;
            _radius[_count] = MathF.Max(t.LocalPosition.Y, 0.2f);
            front = MathF.Max(front, t.LocalPosition.Z);
            rear = MathF.Min(rear, t.LocalPosition.Z);
            _count++;
        }

        if (front > rear)
        {
            _wheelBase = front - rear;
            _middleZ = (front + rear) * 0.5f;
        }
    }

    protected override void OnLateFrame()
    {
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        if (!_placed)
        {
            _placed = true;
            _lastPosition = position;
            _lastYaw = yaw;
            return;
        }

        float travelled = Vector3.Dot(position - _lastPosition, forward);
        float turned = WrapAngle(yaw - _lastYaw);
        _lastPosition = position;
        _lastYaw = yaw;
        _roll += travelled;

        // Bicycle model: a turn of dθ over a distance ds is a curvature dθ/ds, steered by atan(L·κ).
        float target = MathF.Abs(travelled) > 1e-4f ? MathF.Atan(_wheelBase * turned / travelled) : _steer;
        _steer += (Math.Clamp(target, -MaxSteer, MaxSteer) - _steer) * 0.35f;

        for (int i = 0; i < _count; i++)
        {
            Transform wheel = _wheels[i];
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _roll / _radius[i]);
            bool isFront = wheel.LocalPosition.Z > _middleZ;
            Quaternion steer = isFront ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steer) : Quaternion.Identity;
            wheel.LocalRotation = _rest[i] * steer * spin;
        }
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }

        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }
}
