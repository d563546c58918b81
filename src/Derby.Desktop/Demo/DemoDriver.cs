using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Desktop.Demo;

/// <summary>Drives a demo car round a circle.</summary>
public sealed class DemoDriver : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 8f;

    public float Angle { get; set; }

    /// <summary>Radians per second; negative drives the other way round.</summary>
    public float Speed { get; set; } = 0.4f;

    protected override void OnFrame()
    {
        Angle += Speed * Time.DeltaTime;
        var p = Center + new Vector3(MathF.Sin(Angle) * Radius, 0f, MathF.Cos(Angle) * Radius);
        float heading = Angle + (Speed >= 0f ? MathF.PI / 2f : -MathF.PI / 2f);
        Transform.SetPositionAndRotation(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }
}
