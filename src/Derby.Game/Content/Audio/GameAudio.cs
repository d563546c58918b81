using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The game's generated clips, each rendered the first time its samples are read (or by
/// <see cref="Prepare"/>) and kept for the run. Safe to touch from a scene's background preparation.
/// </summary>
internal static class GameAudio
{
    /// <summary>Sound id 0.</summary>
    public static AudioClip ButtonClick { get; } = SampleBuffer.Deferred("buttonClickSound", EffectSounds.ButtonClickSeconds, EffectSounds.ButtonClick);

    /// <summary>Sound id 1 (looping).</summary>
    public static AudioClip LevelSuccess { get; } = SampleBuffer.Deferred("levelSuccessSound", EffectSounds.LevelSuccessSeconds, EffectSounds.LevelSuccess);

    /// <summary>Sound id 2.</summary>
    public static AudioClip LevelFail { get; } = SampleBuffer.Deferred("levelFailSound", EffectSounds.LevelFailSeconds, EffectSounds.LevelFail);

    /// <summary>Sound id 43.</summary>
    public static AudioClip GarageDoor { get; } = SampleBuffer.Deferred("DerCutScene", EffectSounds.GarageDoorSeconds, EffectSounds.GarageDoor);

    public static AudioClip MenuMusic { get; } = SampleBuffer.Deferred("menuMusic", MenuMusicTrack.Seconds, MenuMusicTrack.Render);

    public static AudioClip GameplayMusic { get; } = SampleBuffer.Deferred("gamePlayMusic", GameplayMusicTrack.Seconds, GameplayMusicTrack.Render);

    /// <summary>Renders every clip now, in parallel; later calls return at once.</summary>
    public static void Prepare() => Parallel.Invoke(
        () => ButtonClick.Render(),
        () => LevelSuccess.Render(),
        () => LevelFail.Render(),
        () => GarageDoor.Render(),
        () => MenuMusic.Render(),
        () => GameplayMusic.Render());
}
