using System.Numerics;

namespace Derby.Platform.Vehicles;

/// <summary>One wheel as the last physics step left it: for wheel models, dashboards, sound and tests.</summary>
public readonly struct WheelState
{
    internal WheelState(bool grounded, float compression, float suspensionLength, Vector3 contactPoint, Vector3 contactNormal, float steerAngle, float spinAngle, float slip, float load)
    {
        IsGrounded = grounded;
        Compression = compression;
        SuspensionLength = suspensionLength;
        ContactPoint = contactPoint;
        ContactNormal = contactNormal;
        SteerAngle = steerAngle;
        SpinAngle = spinAngle;
        Slip = slip;
        Load = load;
    }

    public bool IsGrounded { get; }

    /// <summary>How far the spring is pushed in: 0 fully out … 1 fully in.</summary>
    public float Compression { get; }

    /// <summary>Distance from the wheel's mount down to the wheel's centre, in metres.</summary>
    public float SuspensionLength { get; }

    public Vector3 ContactPoint { get; }

    public Vector3 ContactNormal { get; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; }

    /// <summary>Rolling angle of the wheel in degrees, growing when rolling forward.</summary>
    public float SpinAngle { get; }

    /// <summary>How much the tyre skids: 0 gripping … 1 sliding hard.</summary>
    public float Slip { get; }

    /// <summary>Load on the tyre in newtons.</summary>
    public float Load { get; }
}
