namespace Derby.Platform.Input;

/// <summary>Fills the frame's input snapshot; the desktop host reads the devices, scripted runs inject their own.</summary>
public interface IInputSource
{
    void Capture(InputState state);
}
