using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The gameplay HUD, on the canvas tagged "Menu": the objective dialog that freezes play, the
/// level countdown with its timer bar, the player's health bar, the score of the score level,
/// pause and resume, the level-failed and level-complete sequences, the coin reward, the unlock
/// of the next level and the way back out through the loading scene. Widgets are scene data.
/// </summary>
internal sealed partial class GamePlayHud : Component
{
    /// <summary>Stored while a run is in gameplay; deleted when the application quits.</summary>
    public const string BackFromGameplayKey = "BackFromGP";

    /// <summary>The tag of the stand-by sound manager of the gameplay scene.</summary>
    public const string StandBySoundTag = "SoundTemp";

    /// <summary>The time scale that freezes play behind the objective dialog.</summary>
    public const float ObjectiveTimeScale = 0.00001f;

    /// <summary>The time scale behind the pause dialog.</summary>
    public const float PauseTimeScale = 0.0001f;

    public Sky? DaySkyBox;
    public Sky? NightSkyBox;

    public SceneObject Objectivedialog = null!;
    public Text Objective = null!;

    public SceneObject? GameplayMusic;
    public SceneObject? Crod1Sound;
    public SceneObject? Crod2Sound;
    public SceneObject? Crod3Sound;
    public SceneObject? Crod4Sound;

    public SceneObject HighestScore = null!;
    public SceneObject CurrentScore = null!;
    public Text HighScore = null!;
    public Text CUrrentScore = null!;

    public SceneObject HealthBar = null!;

    /// <summary>Its x scale is the remaining fraction of the level time; its parent's child 1 shows the seconds.</summary>
    public SceneObject Timebar = null!;

    /// <summary>Level time in seconds; entry N−1 is level N.</summary>
    public List<float> levelTimes = [];

    public SceneObject PauseDialog = null!;
    public SceneObject LevelFail = null!;

    /// <summary>The level number this HUD was created for.</summary>
    public int SelectedLevel;

    /// <summary>The carrier of the sound manager: the one kept across scenes, or the stand-by copy.</summary>
    public SceneObject? SoundManager;

    /// <summary>The player's vehicle.</summary>
    public SceneObject? Player;

    /// <summary>Seconds gathered since the last countdown tick.</summary>
    public float timer;

    /// <summary>Seconds of level time counted so far.</summary>
    public float timepassed;

    public float totalTime = 30f;

    /// <summary>The countdown runs.</summary>
    public bool istime = true;

    public bool isCloseObjective;

    /// <summary>The Back key opened the pause dialog, and its next press closes it.</summary>
    public bool isClosePauseDialog;

    public int localscore;

    protected override void OnCreated()
    {
        SelectedLevel = Constant.Selected_Level;
        Time.TimeScale = 1f;
        ShowObjective();
    }

    protected override void OnStarted()
    {
        PreferenceStore store = Engine.Preferences;
        store.SetInt(BackFromGameplayKey, 1);

        FindSoundManager();
        Player = Engine.FindWithTag(Tags.Player);
        StartMusic();

        if (LevelCatalog.IsFreeMode(Constant.Selected_Level))
        {
            HighestScore.SetActive(true);
            CurrentScore.SetActive(true);
            HighScore.SetNumber(store.GetInt(Constant.HighScore, 0));
            CUrrentScore.Value = "0";
        }

        totalTime = levelTimes[Constant.Selected_Level - 1] * store.GetInt(Constant.TimeMultiplier, 1);
        PrepareCountdownLabel();
    }

    protected override void OnFrame()
    {
        ShowPendingFailure();
        HandleBackKey();
        HandleDrivingKeys();
        RunCountdown();
    }

    protected override void OnApplicationQuit() => Engine.Preferences.DeleteKey(BackFromGameplayKey);

    private void FindSoundManager()
    {
        SceneObject? sound = Engine.FindWithTag(Tags.Sound);
        SceneObject? standBy = Engine.FindWithTag(StandBySoundTag);
        if (sound is not null)
        {
            standBy?.SetActive(false);
            SoundManager = sound;
        }
        else
        {
            SoundManager = standBy;
        }
    }

    private void StartMusic()
    {
        bool off = Constant.GetMusicStatus();
        SetPlaying(GameplayMusic, !off);
        SetPlaying(Crod1Sound, !off);
        SetPlaying(Crod2Sound, !off);
        SetPlaying(Crod3Sound, !off);
        SetPlaying(Crod4Sound, !off);
    }

    private static void SetPlaying(SceneObject? carrier, bool play)
    {
        AudioSource? source = carrier?.GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }

        if (play)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }

    private void PlaySound(int id) => SoundManager?.GetComponent<SoundManager>()?.PlaySound(id);
}
