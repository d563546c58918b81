using Derby.Platform.Time;

namespace Derby.Platform.Core;

public sealed partial class Engine
{
    private IPhysicsSimulation? _presentedPhysics;

    /// <summary>True between <see cref="BeginPresentation"/> and <see cref="EndPresentation"/>.</summary>
    public bool IsPresenting { get; private set; }

    /// <summary>
    /// Called by the host just before it draws a frame: moving bodies are placed between their
    /// poses before and after the last physics step, by how far game time has run past that step
    /// (<see cref="GameTime.InterpolationFactor"/>), so they move smoothly at any frame rate.
    /// Pair it with <see cref="EndPresentation"/> once the frame is drawn.
    /// </summary>
    public void BeginPresentation()
    {
        t_current = this;
        if (IsPresenting)
        {
            throw new InvalidOperationException("The frame is already being presented; call EndPresentation first.");
        }

        IsPresenting = true;
        _presentedPhysics = Physics;
        _presentedPhysics?.BeginPresentation(Time.InterpolationFactor);
    }

    /// <summary>
    /// Called by the host once the frame is drawn: the bodies get back the exact poses of the
    /// physics steps, so game code never sees the blended ones. Does nothing when not presenting.
    /// </summary>
    public void EndPresentation()
    {
        if (!IsPresenting)
        {
            return;
        }

        IsPresenting = false;
        IPhysicsSimulation? physics = _presentedPhysics;
        _presentedPhysics = null;
        physics?.EndPresentation();
    }
}
