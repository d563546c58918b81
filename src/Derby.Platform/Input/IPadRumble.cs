namespace Derby.Platform.Input;

/// <summary>
/// The gamepad's rumble motors, provided by the host (the desktop host's raylib pads). Where there
/// is no pad, or the pad or its driver cannot rumble, a request does nothing and says nothing.
/// </summary>
public interface IPadRumble
{
    /// <summary>Runs both motors of every connected pad at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}
