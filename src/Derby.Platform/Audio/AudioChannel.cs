

namespace Derby.Platform.Audio;

/// <summary>Which volume of the mix a source follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
