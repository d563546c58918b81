/*
 * Builds the object that plays the game's sounds, with its audio sources as child objects. Create
 * makes the tagged root, has Channel add a child with an AudioSource for each source field of the
 * manager, sets up the music source and lets AssignClips fill clip slots. The manager joins the
 * root last, so its sources and clips are already in place when it becomes a component.
 */
using Derby.Game.Content;
using Derby.Game.Content.Audio;
using Derby.Game.Scripts;
using Derby.Platform.Audio;
using Derby.Platform.Core;

namespace Derby.Game.Scenes;

/// <summary>Builds the object tagged "Sound": the sound manager, one child per channel, and the generated clips.</summary>
internal static class SoundManagerObject
{
    public static SoundManager Create(Engine engine)
    {
        var root = new SceneObject(engine, "SoundManager") { Tag = Tags.Sound };
        var manager = new SoundManager
        {
            SoundAudioSource = Channel(root, "SoundAudioSource"),
            SoundAudioSourceAnimal = Channel(root, "SoundAudioSourceAnimal"),
            SoundAudioHit1 = Channel(root, "SoundAudioHit1"),
            SoundAudioHit2 = Channel(root, "SoundAudioHit2"),
            SoundAudioGotHit = Channel(root, "SoundAudioGotHit"),
            SoundAudioDeath = Channel(root, "SoundAudioDeath"),
            SoundJump = Channel(root, "SoundJump"),
            MusicAudioSource = Channel(root, "MusicAudioSource"),
        };
        // Only the music source is set to loop and moved to the music channel; the other seven
        // keep the AudioSource defaults.
        manager.MusicAudioSource.Loop = true;
        manager.MusicAudioSource.Channel = AudioChannel.Music;
        AssignClips(manager);
        root.AddComponent(manager);
        return manager;
    }

    /// <summary>Puts the generated clips into the sound manager's slots; the others stay empty.</summary>
    private static void AssignClips(SoundManager manager)
    {
        manager.buttonClickSound = GameAudio.ButtonClick;
        manager.levelSuccessSound = GameAudio.LevelSuccess;
        manager.levelFailSound = GameAudio.LevelFail;
        manager.DerCutScene = GameAudio.GarageDoor;
        manager.menuMusic = GameAudio.MenuMusic;
        manager.gamePlayMusic = GameAudio.GameplayMusic;
    }

    private static AudioSource Channel(SceneObject root, string name) =>
        new SceneObject(root.Engine, name, root).AddComponent<AudioSource>();
}
