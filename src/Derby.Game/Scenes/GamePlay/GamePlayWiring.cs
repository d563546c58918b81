using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// Joins what the level template and the player's vehicle bring once both exist: the level's task
/// controller (waves or endless) learns the player's rear-view camera.
/// </summary>
internal sealed class GamePlayWiring : Component
{
    protected override void OnStarted()
    {
        SceneObject? player = Engine.FindWithTag(Tags.Player);
        SceneObject? rearView = player?.GetComponent<HealthScript>()?.BackCameraObject;
        LevelBaseTask? task = Engine.FindComponent<LevelBaseTask>();
        if (task is not null)
        {
            task.BackCamera = rearView;
        }

        FreeModeScript? freeMode = Engine.FindComponent<FreeModeScript>();
        if (freeMode is not null)
        {
            freeMode.BackCamera = rearView;
        }
    }
}
