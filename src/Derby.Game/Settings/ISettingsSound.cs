using Derby.Platform.Core;

namespace Derby.Game.Settings;

/// <summary>
/// What the settings panel's music and sound switches and its click act on: the game's sound
/// manager and stored switches. The scene that builds the panel hands it one.
/// </summary>
internal interface ISettingsSound
{
    /// <summary>Whether music is on, as stored.</summary>
    bool MusicOn(Engine engine);

    /// <summary>Whether sound effects are on, as stored.</summary>
    bool SoundOn(Engine engine);

    void SwitchMusic(Engine engine, bool on);

    void SwitchSound(Engine engine, bool on);

    /// <summary>Plays sound <paramref name="id"/> (0 is the button click).</summary>
    void Play(Engine engine, int id);
}
