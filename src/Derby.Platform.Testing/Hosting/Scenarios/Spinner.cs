using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Testing.Hosting.Scenarios;

/// <summary>Turns its object a little every frame: the typical small per-frame component.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnFrame()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * EulerMath.Deg2Rad * Time.DeltaTime);
    }
}
