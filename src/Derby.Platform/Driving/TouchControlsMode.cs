using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;
using Derby.Platform.Logging;
using Derby.Platform.Rendering;
using Derby.Platform.Storage;
using Derby.Platform.Time;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>When the on-screen driving buttons show.</summary>
public enum TouchControlsMode
{
    /// <summary>Once the mouse or a touch has pressed the open play view; until then a key hint shows.</summary>
    Automatic,
    Always,
    Never,
}
