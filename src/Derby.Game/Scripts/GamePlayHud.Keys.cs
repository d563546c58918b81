using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The player's own pause and rear-view keys (keyboard and gamepad, rebindable). They do what the
/// on-screen pause and rear-view buttons do, only while the derby runs: not behind the objective,
/// wave or pause dialogs. The pause key also closes the pause dialog, however it was opened, as
/// the Back key closes the one it opened.
/// </summary>
internal sealed partial class GamePlayHud
{
    private void HandleDrivingKeys()
    {
        if (!isCloseObjective || BackKeyDialogs.HoldsBackKey(Engine))
        {
            return;
        }

        DrivingBindings keys = PlayerSettings.For(Engine).Bindings;
        InputState input = Engine.Input;
        if (keys.WentDown(input, DrivingAction.Pause) && !input.BackWentDown)
        {
            if (PauseDialog.ActiveSelf && BackKeyMayPause)
            {
                ClosePauseByKey();
            }
            else if (Time.TimeScale >= 1f && !PauseDialog.ActiveSelf)
            {
                OnPausePressed();
                isClosePauseDialog = true;
            }

            return;
        }

        if (keys.WentDown(input, DrivingAction.RearView) && Time.TimeScale >= 1f && !PauseDialog.ActiveSelf)
        {
            OnBackCameraPressed();
        }
    }
}
