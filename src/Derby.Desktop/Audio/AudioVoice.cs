using Raylib_cs;
using Derby.Platform.Audio;

namespace Derby.Desktop.Audio;

/// <summary>One audio source's voice: the clip it was made for and its own alias of the clip's sound.</summary>
internal struct AudioVoice
{
    public AudioVoice(AudioClip clip, Sound sound)
    {
        Clip = clip;
        Sound = sound;
        Active = false;
    }

    public AudioClip? Clip;
    public Sound Sound;

    /// <summary>Started and not stopped (a looping voice stays active between restarts).</summary>
    public bool Active;
}
