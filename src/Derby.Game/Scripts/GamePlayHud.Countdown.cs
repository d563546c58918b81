using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The level countdown. Scaled time gathers in <see cref="timer"/>; the first frame with a full
/// second gathered is a tick, which shortens the timer bar by one second's share and shows the
/// whole seconds left. The tick frame itself adds nothing. When the bar is empty the level fails.
/// The label counts the ticks, as the bar does, so the two always change in the same frame and
/// every second shows once: the level time gathered by frames runs a little ahead of the ticks
/// (each tick comes in the first frame past a full second), and truncating it skipped labels.
/// </summary>
internal sealed partial class GamePlayHud
{
    private Text? _secondsLabel;
    private string[] _secondsTexts = [];
    private int _ticks;

    private void PrepareCountdownLabel()
    {
        SceneObject? bar = Timebar.Parent;
        _secondsLabel = bar is not null && bar.ChildCount > 1 ? bar.GetChild(1).GetComponent<Text>() : null;

        // Every label the countdown can show, made once, so ticks allocate nothing.
        int count = Math.Clamp((int)totalTime + 1, 1, 10_000);
        _secondsTexts = new string[count];
        for (int i = 0; i < count; i++)
        {
            _secondsTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The full time shows until the first tick.
        ShowSecondsLeft((int)totalTime);
    }

    private void RunCountdown()
    {
        if (timer < 1f)
        {
            float dt = Time.DeltaTime;
            timer += dt;
            timepassed += dt;
        }
        else if (istime)
        {
            timer = 0f;
            Transform bar = Timebar.Transform;
            Vector3 scale = bar.LocalScale;
            scale.X += -1f / totalTime;
            bar.LocalScale = scale;
            _ticks++;
            ShowSecondsLeft((int)(totalTime - _ticks));
        }

        if (istime && Timebar.Transform.LocalScale.X <= 0f)
        {
            istime = false;
            _timeRanOut = true;
            ShowFailedDialog();
        }
    }

    /// <summary>
    /// Shows the whole seconds left. The count can run below zero when frames do not divide a second
    /// evenly (each tick then comes a frame late, and the bar needs a tick more than the seconds
    /// allow); the label stops at 0 rather than show negative time.
    /// </summary>
    private void ShowSecondsLeft(int seconds)
    {
        if (_secondsLabel is null)
        {
            return;
        }

        seconds = Math.Max(seconds, 0);

        if (seconds >= 0 && seconds < _secondsTexts.Length)
        {
            _secondsLabel.Value = _secondsTexts[seconds];
        }
        else
        {
            _secondsLabel.SetNumber(seconds);
        }
    }
}
