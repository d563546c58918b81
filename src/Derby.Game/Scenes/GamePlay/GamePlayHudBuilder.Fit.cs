using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The HUD's top row at a large text size: where the centred timer would reach the health panel
/// (a reference area under 1280 wide), the timer stands right after the health panel instead, and
/// where even that runs into the pause button the two panels share the room, their bars shorter
/// (the icons, captions and seconds keep their size).
/// </summary>
internal static partial class GamePlayHudBuilder
{
    private const float HealthWidth = 380f;
    private const float TimerWidth = 460f;
    private const float TopRowGap = 12f;

    private static void FitTopRow(Canvas canvas, GamePlayHud hud)
    {
        UiRect health = UiRect.OfChild(canvas.SceneObject, "HealthPanel");
        UiRect timer = UiRect.OfChild(canvas.SceneObject, "TimerPanel");
        UiRect healthBar = hud.HealthBar.GetComponent<UiRect>()!;
        UiRect track = UiRect.OfChild(timer.SceneObject, "TimebarTrack");
        UiRect timeBar = hud.Timebar.GetComponent<UiRect>()!;
        UiLayout fullHealth = health.Layout;
        UiLayout fullTimer = timer.Layout;
        UiLayout fullHealthBar = healthBar.Layout;
        UiLayout fullTrack = track.Layout;
        UiLayout fullTimeBar = timeBar.Layout;
        canvas.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                bool centred = (area.Width * 0.5f) - (TimerWidth * 0.5f) >= UiStyle.Margin + HealthWidth + 6f;
                float room = area.Width - (2f * UiStyle.Margin) - 84f - (2f * TopRowGap);
                float h = centred ? HealthWidth : MathF.Min(HealthWidth, room * 0.43f);
                float t = centred ? TimerWidth : MathF.Min(TimerWidth, room - h);
                health.Apply(centred ? fullHealth : fullHealth with { Size = fullHealth.Size with { X = h } });
                timer.Apply(centred ? fullTimer : UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin + h + TopRowGap, UiStyle.Margin, t, fullTimer.Size.Y));
                healthBar.Apply(fullHealthBar with { Size = fullHealthBar.Size with { X = fullHealthBar.Size.X - (HealthWidth - h) } });
                float bar = fullTrack.Size.X - (TimerWidth - t);
                track.Apply(fullTrack with { Size = fullTrack.Size with { X = bar } });
                timeBar.Apply(fullTimeBar with { Size = fullTimeBar.Size with { X = bar } });
            },
        });
    }
}
