namespace Derby.Platform.Core;

/// <summary>
/// Told at the very end of every engine frame, a frozen one (<see cref="Engine.StepFrozen()"/>) too,
/// after everything the frame runs: a replay's recorder notes each frame's time step there,
/// exactly as the engine read it.
/// </summary>
public interface IFrameObserver
{
    void FrameEnded(bool frozen);
}
