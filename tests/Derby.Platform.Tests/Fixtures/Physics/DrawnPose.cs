using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Physics;

/// <summary>Reads where objects are drawn: their world poses inside the engine's presentation of the frame.</summary>
public static class DrawnPose
{
    public static (Vector3 Position, Quaternion Rotation) Of(Engine engine, Transform t)
    {
        engine.BeginPresentation();
        try
        {
            return (t.Position, t.Rotation);
        }
        finally
        {
            engine.EndPresentation();
        }
    }

    /// <summary>The turn about +Y of a rotation, in radians (-π to π).</summary>
    public static float Yaw(Quaternion q)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z);
    }
}
