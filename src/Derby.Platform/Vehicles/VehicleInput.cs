using System.Runtime.CompilerServices;

namespace Derby.Platform.Vehicles;

/// <summary>What a driver asks of a vehicle: throttle and brake 0..1, steering −1 (left) … 1 (right), handbrake.</summary>
public struct VehicleInput
{
    public float Throttle;
    public float Brake;
    public float Steer;
    public bool Handbrake;

    /// <summary>The same input with every value inside its range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly VehicleInput Clamped() => new()
    {
        Throttle = Clamp01(Throttle),
        Brake = Clamp01(Brake),
        Steer = float.IsNaN(Steer) ? 0f : Math.Clamp(Steer, -1f, 1f),
        Handbrake = Handbrake,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
