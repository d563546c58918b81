using Derby.Game.Content;
using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The wave task controller of a level: a fixed number of waves of opponents. It keeps the
/// shared knock-out counter at the target of the running wave; when a wave is cleared (counter
/// at or below 0) it opens the wave dialog 3 s later, freezing play until the player taps it,
/// then plays the garage cut-scene and releases the next wave. After the last wave it reports
/// completion to the HUD, once.
/// </summary>
internal sealed partial class LevelBaseTask : Component
{
    /// <summary>The time scale that freezes play behind the wave dialog.</summary>
    public const float DialogTimeScale = 0.00001f;

    /// <summary>Seconds from a cleared wave to the wave dialog.</summary>
    public const float DialogDelay = 3f;

    /// <summary>Seconds from the dialog's tap to the cut-scene.</summary>
    public const float GarageDelay = 1f;

    /// <summary>Seconds the cut-scene lasts.</summary>
    public const float GarageDuration = 10f;

    /// <summary>The rear-view camera object, if the level has one.</summary>
    public SceneObject? BackCamera;

    /// <summary>Waves still to play, the current one included.</summary>
    public int EnemyWaves = 1;

    /// <summary>Knock-out target per wave.</summary>
    public List<int> WaveTask = [];

    /// <summary>The entry of <see cref="WaveTask"/> of the current wave.</summary>
    public int index;

    /// <summary>The gameplay camera; found by tag when started.</summary>
    public SceneObject? MainCamera;

    /// <summary>The HUD canvas; found by tag when started.</summary>
    public SceneObject? canvas;

    public SceneObject GarageCamera = null!;

    public Animation? GarageCameraAnimation;

    /// <summary>The cut-scene of each transition; entry index−1 belongs to the wave that begins.</summary>
    public List<SceneObject> CarAnimation = [];

    /// <summary>Opponents of the second wave, inactive until released.</summary>
    public List<SceneObject> carsWave2 = [];

    /// <summary>Opponents of the third wave, inactive until released.</summary>
    public List<SceneObject> carsWave3 = [];

    /// <summary>The wave dialog.</summary>
    public SceneObject Dialogbox = null!;

    /// <summary>Completion has been reported.</summary>
    public bool isLevelComplete;

    /// <summary>The rear camera was on when the cut-scene began.</summary>
    public bool IsBackcamera;

    protected override void OnStarted()
    {
        Constant.EnemyTaskLevelBase = WaveTask[index];
        MainCamera = Engine.FindWithTag(Tags.MainCamera);
        canvas = Engine.FindWithTag(Tags.Menu);
    }

    protected override void OnFrame()
    {
        if (Constant.EnemyTaskLevelBase > 0 || isLevelComplete || GamePlayHud.HasFailed(canvas))
        {
            // After a failure nothing counts: no wave dialog, no cut-scene, no completion.
            return;
        }

        if (EnemyWaves >= 2)
        {
            EnemyWaves--;
            index++;
            Constant.EnemyTaskLevelBase = WaveTask[index];
            StartRoutine(DisplayDialogBox());
            return;
        }

        Engine.FindWithTag(Tags.Menu)?.GetComponent<GamePlayHud>()?.ShowLevelCompleteDialog();
        isLevelComplete = true;
    }
}
