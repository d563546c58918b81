using Derby.Game.Content.Audio;
using Derby.Game.Scripts;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The part of the gameplay scene around the level: the HUD with its skies, the gameplay music,
/// the four crowd sounds and the stand-by sound manager. Shared by the gameplay scene and the
/// HUD's tests.
/// </summary>
internal static class GamePlayPresentation
{
    public const float MusicVolume = 0.5f;
    public const float CrowdVolume = 0.35f;

    /// <summary>Builds the HUD and its sounds; the level times are the HUD's, entry N−1 for level N.</summary>
    public static GamePlayHud Build(Engine engine, IReadOnlyList<float> levelTimes)
    {
        GamePlayHud hud = GamePlayHudBuilder.Build(engine, levelTimes, Sky.CreateDay(), Sky.CreateNight());
        var sounds = new SceneObject(engine, "GameplaySounds");
        hud.GameplayMusic = Loop(sounds, "GameplayMusic", GameAudio.GameplayMusic, MusicVolume);
        hud.GameplayMusic.GetComponent<AudioSource>()!.Channel = AudioChannel.Music;
        hud.Crod1Sound = Loop(sounds, "Crod1Sound", CrowdSounds.CrowdMurmur, CrowdVolume);
        hud.Crod2Sound = Loop(sounds, "Crod2Sound", CrowdSounds.CrowdCheer, CrowdVolume * 0.8f);
        hud.Crod3Sound = Loop(sounds, "Crod3Sound", CrowdSounds.CrowdClap, CrowdVolume * 0.6f);
        hud.Crod4Sound = Loop(sounds, "Crod4Sound", CrowdSounds.CrowdHorns, CrowdVolume * 0.7f);

        // Built after the HUD, so that when the run's own sound manager exists the HUD switches this
        // copy off before it starts, and it never joins the objects kept across scenes.
        SoundManager standBy = SoundManagerObject.Create(engine);
        standBy.SceneObject.Name = "SoundTemp";
        standBy.SceneObject.Tag = GamePlayHud.StandBySoundTag;
        return hud;
    }

    /// <summary>Generates the sounds off the main thread (scene preparation).</summary>
    public static void Prepare()
    {
        GameAudio.Prepare();
        CrowdSounds.Prepare();
        CrashSounds.Crash.Render();
    }

    private static SceneObject Loop(SceneObject parent, string name, AudioClip clip, float volume)
    {
        var o = new SceneObject(parent.Engine, name, parent);
        o.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = volume });
        return o;
    }
}
