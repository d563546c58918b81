/*
 * Carries the settings panel's music and sound switches, and its click, to the game. The stored
 * status is true for off, so each read and each direct write inverts it. Changes and clicks look
 * the manager up by tag on every call; the class itself holds no state, which is why one shared
 * instance is enough.
 */
using Derby.Game.Content;
using Derby.Game.Settings;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The settings panel's switches on the game's sound manager: through the manager found by its tag
/// (the stand-by copy when the lasting one is absent or off) when there is one, else straight to the
/// stored status, saved at once.
/// </summary>
internal sealed class SettingsSound : ISettingsSound
{
    public static readonly SettingsSound Shared = new();

    public bool MusicOn(Engine engine) => !Constant.GetMusicStatus();

    public bool SoundOn(Engine engine) => !Constant.GetSoundStatus();

    public void SwitchMusic(Engine engine, bool on)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SoundManager? manager = FindSoundManager(engine);
        if (manager is not null)
        {
            if (on)
            {
                // Switching off mutes the channel and StartMusic does not unmute it, so without
                // this the music would run unheard.
                manager.MusicAudioSource.Mute = false;
                manager.StartMusic();
            }
            else
            {
                manager.StopMusic();
                // StopMusic only stores the switch and leaves the channel playing; the mute is
                // what silences it.
                manager.MusicAudioSource.Mute = true;
            }
        }
        else
        {
            Constant.SetMusicStatus(!on);
            engine.Preferences.Save();
        }
    }

    public void SwitchSound(Engine engine, bool on)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SoundManager? manager = FindSoundManager(engine);
        if (manager is not null)
        {
            if (on)
            {
                manager.StartSound();
            }
            else
            {
                manager.StopSound();
            }
        }
        else
        {
            Constant.SetSoundStatus(!on);
            engine.Preferences.Save();
        }
    }

    public void Play(Engine engine, int id)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneObject? sound = engine.FindWithTag(Tags.Sound) ?? engine.FindWithTag(GamePlayHud.StandBySoundTag);
        // No tagged object, or one without a manager, means silence and not an error.
        sound?.GetComponent<SoundManager>()?.PlaySound(id);
    }

    private static SoundManager? FindSoundManager(Engine engine)
    {
        SoundManager? m = engine.FindWithTag(Tags.Sound)?.GetComponent<SoundManager>();
        // A null manager fails the pattern just as an inactive one does. The stand-by manager is
        // returned unchecked, and a null here sends the callers to the stored status.
        return m is { IsActiveAndEnabled: true } ? m : engine.FindWithTag(GamePlayHud.StandBySoundTag)?.GetComponent<SoundManager>();
    }
}
