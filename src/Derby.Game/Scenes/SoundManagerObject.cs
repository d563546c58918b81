using Derby.Game.Content.Audio;
using Derby.Game.Scripts;
using Derby.Platform.Audio;
using Derby.Platform.Core;

namespace Derby.Game.Scenes;

/// <summary>Builds the object tagged "Sound": the sound manager, one child per channel, and the generated clips.</summary>
public static class SoundManagerObject
{
    public static SoundManager Create(Engine engine)
    {
        var root = new SceneObject(engine, "SoundManager") { Tag = SoundManager.ObjectTag };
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
        manager.MusicAudioSource.Loop = true;
        GameAudio.AssignTo(manager);
        root.AddComponent(manager);
        return manager;
    }

    private static AudioSource Channel(SceneObject root, string name) =>
        new SceneObject(root.Engine, name, root).AddComponent<AudioSource>();
}
