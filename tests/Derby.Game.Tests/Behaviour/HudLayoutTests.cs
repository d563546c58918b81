/*
 * Checks the geometry and visibility of the HUD by opening a gameplay scenario and reading the
 * rectangles and draw commands it yields. Each test opens its own scenario, so none builds on what
 * another left behind. Positions come in different units and are turned into window pixels before
 * they are compared: a camera viewport is a fraction of the window, the radar is given in
 * reference units, and a widget computes its rectangle for a window size. After a change to the
 * HUD the scenario is stepped before the result is read.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>What the player sees of the gameplay HUD: nothing covers a button, the radar goes with the HUD, texts stay in their boxes.</summary>
public sealed class HudLayoutTests
{
    private static readonly string[] Widgets =
    [
        "PauseButton", "BackMirrorButton", "HealthPanel", "TimerPanel", "LeftButton", "RightButton", "Dashboard",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void The_radar_and_the_rear_view_share_their_corner_and_cover_no_button_or_panel_of_the_HUD(int width, int height)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        var window = new Vector2(width, height);
        Camera rearView = s.Player.GetComponent<HealthScript>()!.BackCameraObject.GetComponent<Camera>()!;
        Rect v = rearView.Viewport;
        var rear = new Rect(v.X * width, v.Y * height, v.Width * width, v.Height * height);
        // The side scales with the width alone, which keeps the radar square at any aspect ratio,
        // while its vertical offset scales with the height. The layout at 1024 × 768 is therefore
        // not just a smaller copy of the one at 1280 × 720.
        float side = RadarSetup.GameSize * width / RadarSystem.ReferenceWidth;
        var radar = new Rect(RadarSetup.GameOffset.X * width / RadarSystem.ReferenceWidth, RadarSetup.GameOffset.Y * height / RadarSystem.ReferenceHeight, side, side);

        // These two are meant to overlap, by more than half of the rear view's area; the widgets
        // below must stay clear of both.
        Assert.True(Overlap(rear, radar) > 0.5f * rear.Width * rear.Height, "the rear view should sit where the radar is");
        foreach (string name in Widgets)
        {
            Rect widget = s.Engine.FindByName(name)!.GetComponent<UiRect>()!.ComputeScreenRect(window);
            Assert.True(Overlap(rear, widget) <= 0f, "the rear view covers " + name + " at " + width + " × " + height);
            Assert.True(Overlap(radar, widget) <= 0f, "the radar covers " + name + " at " + width + " × " + height);
        }
    }

    [Fact]
    public void While_the_HUD_is_hidden_for_a_cut_scene_the_radar_draws_nothing_and_it_comes_back_with_the_HUD()
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        s.Run(0.2);
        var drawer = new RecordingOverlayDrawer();
        SceneObject hud = s.Engine.FindWithTag(Tags.Menu)!;

        drawer.RunPass(s.Engine);
        Assert.Contains(drawer.Draws, d => d.Texture == RadarSetup.Background);

        hud.SetActive(false);
        s.Step();
        drawer.RunPass(s.Engine);
        // This also relies on RunPass starting its record afresh, since the pass before left draws
        // in it.
        Assert.Empty(drawer.Draws);

        hud.SetActive(true);
        s.Step();
        drawer.RunPass(s.Engine);
        Assert.Contains(drawer.Draws, d => d.Texture == RadarSetup.Background);
    }

    [Fact]
    public void The_rear_view_has_a_frame_round_it_while_it_shows()
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        s.Step();
        SceneObject frame = s.Engine.FindComponent<HudPlayerViews>()!.RearViewFrame!;
        Assert.False(frame.ActiveSelf);

        s.Hud.OnBackCameraPressed();
        s.Step();
        Assert.True(frame.ActiveSelf);
        Rect v = s.Player.GetComponent<HealthScript>()!.BackCameraObject.GetComponent<Camera>()!.Viewport;
        Rect r = frame.GetComponent<UiRect>()!.ComputeScreenRect(new Vector2(1280f, 720f));
        // The comparison is strict on all four sides, because a frame that only met the viewport's
        // edge would show no border there.
        Assert.True(r.X < v.X * 1280f && r.XMax > v.XMax * 1280f && r.Y < v.Y * 720f && r.YMax > v.YMax * 720f, "the frame should go round the viewport");

        s.Hud.OnBackCameraPressed();
        s.Step();
        Assert.False(frame.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void The_objective_text_wraps_inside_its_dialog_box(int level)
    {
        GamePlayScenario s = GamePlayScenario.Open(level);
        var list = new UiDrawList();
        UiSystem.BuildDrawList(s.Engine, list);
        UiDrawCommand text = default;
        UiDrawCommand box = default;
        // With no break, the last command of each name wins. A missing text keeps the default,
        // whose null Text fails the first assertion; a missing box keeps a rectangle of zeros,
        // which no text can lie inside.
        for (int i = 0; i < list.Count; i++)
        {
            string? name = list[i].Source?.Name;
            if (name == "ObjectiveText")
            {
                text = list[i];
            }
            else if (name == "ObjectivedialogBox")
            {
                box = list[i];
            }
        }

        Assert.False(string.IsNullOrEmpty(text.Text));
        Assert.True(text.WordWrap, "a long objective must break into lines rather than run out of the box");
        Assert.True(text.Rect.X > box.Rect.X && text.Rect.XMax < box.Rect.XMax && text.Rect.Y > box.Rect.Y && text.Rect.YMax < box.Rect.YMax);
    }

    /// <summary>
    /// Returns the shared area in square pixels, or 0 when the rectangles are apart or only touch.
    /// Spans of 0 to 10 and 6 to 15 share 10 - 6 = 4. Both differences are tested before they are
    /// multiplied, because two negative ones would give a positive area.
    /// </summary>
    private static float Overlap(in Rect a, in Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
