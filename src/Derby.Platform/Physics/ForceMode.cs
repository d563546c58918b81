namespace Derby.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and its kin interpret their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at once whatever the mass.</summary>
    VelocityChange,
}
