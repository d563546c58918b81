using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Storage;

namespace Derby.Game.Scripts;

/// <summary>
/// Plays the game's short sounds by sound id, on a handful of channels, unless sound effects are
/// switched off; also plays music and holds the music and sound switches. Lives on the object
/// tagged "Sound", kept across scene changes. Channels and clips are scene data.
/// </summary>
internal sealed partial class SoundManager : Component
{
    /// <summary>Stored music switch position: 1 = off, 0 = on.</summary>
    public const string MusicStatusKey = "MusicStatus";

    /// <summary>Stored sound switch position: 1 = off, 0 = on.</summary>
    public const string SoundStatusKey = "SoundStatus";

    /// <summary>Main effects channel: clicks, level jingles, most sounds.</summary>
    public AudioSource SoundAudioSource = null!;

    /// <summary>Second effects channel (ids 14 to 37).</summary>
    public AudioSource SoundAudioSourceAnimal = null!;

    public AudioSource SoundAudioHit1 = null!;

    public AudioSource SoundAudioHit2 = null!;

    public AudioSource SoundAudioGotHit = null!;

    public AudioSource SoundAudioDeath = null!;

    public AudioSource SoundJump = null!;

    /// <summary>Music channel, used only by <see cref="PlayMusic"/> and <see cref="StartMusic"/>.</summary>
    public AudioSource MusicAudioSource = null!;

    protected override void OnStarted()
    {
        // The gameplay scene's stand-by copy stays with its scene: kept, it would pile up (and keep
        // its music playing) with every replay of a level started without the menu.
        if (!string.Equals(Tag, GamePlayHud.StandBySoundTag, StringComparison.Ordinal))
        {
            SceneObject.KeepAcrossScenes();
        }

        Engine.Preferences.Save();
    }

    /// <summary>Id 0: menu music; id 1: gameplay music; any other id: nothing.</summary>
    public void PlayMusic(int pMusicID)
    {
        AudioClip? clip;
        if (pMusicID == 0)
        {
            clip = menuMusic;
        }
        else if (pMusicID == 1)
        {
            clip = gamePlayMusic;
        }
        else
        {
            return;
        }

        MusicAudioSource.Mute = false;
        MusicAudioSource.Volume = 1f;
        MusicAudioSource.Clip = clip;
        MusicAudioSource.Play();
    }

    /// <summary>
    /// The music switch, off. Besides its own position it sets the status that the menu and the HUD
    /// read when they start, so the switch takes effect there. The music channel keeps playing.
    /// </summary>
    public void StopMusic()
    {
        PreferenceStore store = Engine.Preferences;
        store.SetInt(MusicStatusKey, 1);
        Constant.SetMusicStatus(true);
        store.Save();
    }

    /// <summary>The music switch, on: plays the music channel and stores both statuses as on.</summary>
    public void StartMusic()
    {
        MusicAudioSource.Play();
        PreferenceStore store = Engine.Preferences;
        store.SetInt(MusicStatusKey, 0);
        Constant.SetMusicStatus(false);
        store.Save();
    }

    /// <summary>The sound switch, off: stores its position and the status every sound request reads.</summary>
    public void StopSound()
    {
        PreferenceStore store = Engine.Preferences;
        store.SetInt(SoundStatusKey, 1);
        Constant.SetSoundStatus(true);
        store.Save();
    }

    /// <summary>The sound switch, on.</summary>
    public void StartSound()
    {
        PreferenceStore store = Engine.Preferences;
        store.SetInt(SoundStatusKey, 0);
        Constant.SetSoundStatus(false);
        store.Save();
    }
}
