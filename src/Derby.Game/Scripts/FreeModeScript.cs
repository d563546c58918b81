using System.Numerics;
using Derby.Game.Content;
using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The endless wave controller of the score level. Each time a wave is cleared it plays the
/// garage cut-scene with its sound, spawns two more opponents from the templates, cycling
/// through the first eight, and repairs the player's vehicle by 30 %. It never reports
/// completion: the level ends by failure or by leaving it.
/// </summary>
internal sealed partial class FreeModeScript : Component
{
    /// <summary>Seconds from a cleared wave to the cut-scene.</summary>
    public const float GarageDelay = 4f;

    /// <summary>Seconds the cut-scene lasts.</summary>
    public const float GarageDuration = 10f;

    /// <summary>The garage cut-scene sound (played by the sound manager 1 s after the request).</summary>
    public const int GarageSound = 43;

    /// <summary>The spawn order wraps here, however many templates are configured.</summary>
    public const int TemplateCycle = 8;

    public SceneObject? BackCamera;

    /// <summary>Waves left in the current round of five.</summary>
    public int EnemyWaves = 5;

    /// <summary>Knock-out target per wave, entries 0 to 4.</summary>
    public List<int> WaveTask = [];

    /// <summary>The entry of <see cref="WaveTask"/> of the current wave: 0 first, then 1, 2, 3, 4, 1, 2 and so on.</summary>
    public int index;

    public SceneObject? MainCamera;

    public SceneObject? canvas;

    public SceneObject GarageCamera = null!;

    public Animation? GarageCameraAnimation;

    /// <summary>The cut-scene of each transition; entry index−1 belongs to the wave that begins.</summary>
    public List<SceneObject> CarAnimation = [];

    /// <summary>Set by the level's configuration only; stops the waves.</summary>
    public bool isLevelComplete;

    public bool IsBackcamera;

    /// <summary>Opponent templates; at least eight.</summary>
    public List<Template> EnemyCars = [];

    /// <summary>The two spawn points of each wave.</summary>
    public List<Vector3> EnemyCarPos = [];

    /// <summary>The next template to spawn.</summary>
    public int EnemycarIndex;

    /// <summary>The player's vehicle; found by tag when started.</summary>
    public SceneObject? PlayerCar;

    /// <summary>The sound manager's object; found by tag when started.</summary>
    public SceneObject? SoundManager;

    protected override void OnStarted()
    {
        Constant.EnemyTaskLevelBase = WaveTask[index];
        MainCamera = Engine.FindWithTag(Tags.MainCamera);
        canvas = Engine.FindWithTag(Tags.Menu);
        SoundManager = Engine.FindWithTag(Tags.Sound);
        PlayerCar = Engine.FindWithTag(Tags.Player);
    }

    protected override void OnFrame()
    {
        if (Constant.EnemyTaskLevelBase > 0 || isLevelComplete || GamePlayHud.HasFailed(canvas))
        {
            // After a failure nothing counts: no new wave and no cut-scene.
            return;
        }

        if (EnemyWaves >= 2)
        {
            EnemyWaves--;
            index = index == 4 ? 1 : index + 1;
            Constant.EnemyTaskLevelBase = WaveTask[index];
            StartRoutine(Showgarage());
            return;
        }

        // A new round of waves; the next frame starts its first.
        EnemyWaves = 5;
    }
}
