using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The game's generated clips, each made the first time it is asked for and kept for the run.
/// Safe to touch from a scene's background preparation.
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<AudioClip> ButtonClickClip = new(EffectSounds.ButtonClick);
    private static readonly Lazy<AudioClip> LevelSuccessClip = new(EffectSounds.LevelSuccess);
    private static readonly Lazy<AudioClip> LevelFailClip = new(EffectSounds.LevelFail);
    private static readonly Lazy<AudioClip> GarageDoorClip = new(EffectSounds.GarageDoor);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(MenuMusicTrack.Render);
    private static readonly Lazy<AudioClip> GameplayMusicClip = new(GameplayMusicTrack.Render);

    /// <summary>Sound id 0.</summary>
    public static AudioClip ButtonClick => ButtonClickClip.Value;

    /// <summary>Sound id 1 (looping).</summary>
    public static AudioClip LevelSuccess => LevelSuccessClip.Value;

    /// <summary>Sound id 2.</summary>
    public static AudioClip LevelFail => LevelFailClip.Value;

    /// <summary>Sound id 43.</summary>
    public static AudioClip GarageDoor => GarageDoorClip.Value;

    public static AudioClip MenuMusic => MenuMusicClip.Value;

    public static AudioClip GameplayMusic => GameplayMusicClip.Value;

    /// <summary>Generates every clip now, in parallel; later calls return at once.</summary>
    public static void Prepare() => Parallel.Invoke(
        () => _ = ButtonClickClip.Value,
        () => _ = LevelSuccessClip.Value,
        () => _ = LevelFailClip.Value,
        () => _ = GarageDoorClip.Value,
        () => _ = MenuMusicClip.Value,
        () => _ = GameplayMusicClip.Value);
}
