namespace Derby.Platform.Input;

/// <summary>What a driving key does. The order is the order of the controls screen.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Handbrake,
    RearView,
    Pause,
    Count,
}
