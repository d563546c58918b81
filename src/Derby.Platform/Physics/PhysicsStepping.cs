namespace Derby.Platform.Physics;

/// <summary>How one physics step of the engine is split into the world's smaller integration steps.</summary>
public enum PhysicsStepping
{
    /// <summary>One world step with collision detection once, integrated in substeps.</summary>
    Substeps,

    /// <summary>Several full world steps (collision detection in each) of equal length.</summary>
    SplitSteps,
}
