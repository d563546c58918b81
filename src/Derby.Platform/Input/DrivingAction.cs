using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Logging;
using Derby.Platform.Rendering;
using Derby.Platform.Services;
using Derby.Platform.Storage;
using Derby.Platform.Time;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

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
