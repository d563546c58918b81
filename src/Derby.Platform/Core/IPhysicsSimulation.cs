namespace Derby.Platform.Core;

/// <summary>
/// The physics world as the frame loop sees it. After each <see cref="Step"/> the world copies
/// its contacts into event records; <see cref="DispatchEvents"/> then hands them to components.
/// </summary>
public interface IPhysicsSimulation
{
    /// <summary>Moves kinematic bodies to their transforms, advances the world, and writes bodies back to transforms.</summary>
    void Step(float dt);

    /// <summary>Delivers the collision and trigger events recorded by the last step.</summary>
    void DispatchEvents();

    /// <summary>
    /// Before drawing: moves the transforms of moving bodies to their poses blended
    /// <paramref name="fraction"/> of the way from before the last step to after it.
    /// </summary>
    void BeginPresentation(float fraction)
    {
    }

    /// <summary>After drawing: puts back the exact poses the physics steps left.</summary>
    void EndPresentation()
    {
    }
}
