/*
 * Measures the gameplay HUD as rectangles in window pixels and asserts on how they overlap, at
 * several window sizes. UI elements give their own rectangle through ComputeScreenRect, while the
 * radar and the camera viewports are converted by RadarRect and ViewportRect; Overlap and Inside
 * then compare them. The remaining tests step a scenario and look at what is drawn or active: the
 * radar's overlay, the rear view's frame and the objective text. Elements are found by scene
 * object name, so the name lists here must change together with the scene.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>What the player sees of the gameplay HUD: nothing covers a button, the radar goes with the HUD, texts stay in their boxes.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Each name is looked up and used without a null check, so renaming one of these objects
    /// breaks the test instead of quietly dropping the check. HitMarkers appears here but not in
    /// the list below, where the markers are themselves the thing that must not cover.
    /// </summary>
    private static readonly string[] Widgets =
    [
        "PauseButton", "BackMirrorButton", "HealthPanel", "TimerPanel", "LeftButton", "RightButton", "Dashboard", "HitMarkers",
    ];

    /// <summary>What the hit markers and the standing warning must leave uncovered, besides the radar, the rear view and the ads.</summary>
    private static readonly string[] Uncovered =
    [
        "PauseButton", "BackMirrorButton", "HealthPanel", "TimerPanel", "HighestScore", "CurrentScore", "LeftButton", "RightButton",
        "GasButton", "BrakeButton", "HandbrakeButton", "Dashboard", "DrivingKeyHint",
    ];

    /// <summary>The window sizes every layout check runs at: the reference, full HD, two taller shapes and the smallest window.</summary>
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 1280, 800 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_radar_and_the_rear_view_share_their_corner_and_cover_no_button_or_panel_of_the_HUD(int width, int height)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        var window = new Vector2(width, height);
        Camera rearView = s.Player.GetComponent<HealthScript>()!.BackCameraObject.GetComponent<Camera>()!;
        Rect rear = ViewportRect(rearView.Viewport, width, height);
        Rect radar = RadarRect(width, height);

        // More than half of the rear view's area must lie over the radar: a rear view of 200 × 100
        // pixels needs over 10,000 square pixels in common.
        Assert.True(Overlap(rear, radar) > 0.5f * rear.Width * rear.Height, "the rear view should sit where the radar is");
        foreach (string name in Widgets)
        {
            Rect widget = s.Engine.FindByName(name)!.GetComponent<UiRect>()!.ComputeScreenRect(window);
            Assert.True(Overlap(rear, widget) <= 0f, "the rear view covers " + name + " at " + width + " × " + height);
            Assert.True(Overlap(radar, widget) <= 0f, "the radar covers " + name + " at " + width + " × " + height);
        }

        // The radar draws under the dialogs, but should not reach into their boxes either.
        foreach (SceneObject dialog in new[] { s.Hud.PauseDialog, s.Hud.LevelFail, s.Hud.LevelComplete })
        {
            // The dialog's first child is measured as its box, so putting another child ahead of
            // it would make this check look at the wrong rectangle.
            Rect box = dialog.GetChild(0).GetComponent<UiRect>()!.ComputeScreenRect(window);
            Assert.True(Overlap(radar, box) <= 0f, "the radar reaches into " + dialog.Name + " at " + width + " × " + height);
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_hit_markers_and_the_standing_warning_cover_no_radar_ad_control_or_panel_of_the_HUD(int width, int height)
    {
        var window = new Vector2(width, height);
        string at = " at " + width + " × " + height;
        // Level 13 is the one that shows the highest and current score, both of which are among
        // the names to keep uncovered.
        HudFixture f = HudFixture.Open(level: 13);
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowAds();
        f.Run(1.0);
        // VisibleRectOf takes no window size, so the ads are first drawn once for this window; the
        // draw list itself is thrown away.
        f.Game.Sdk.Draw(new UiDrawList(), window);
        HitMarkers markers = f.Engine.FindComponent<HitMarkers>()!;
        Rect area = markers.GetComponent<UiRect>()!.ComputeScreenRect(window);
        Rect warning = f.Engine.FindComponent<StandingWarning>()!.Banner!.GetComponent<UiRect>()!.ComputeScreenRect(window);

        var covered = new List<(string Name, Rect Rect)>
        {
            ("the radar", RadarRect(width, height)),
            ("the rear view", ViewportRect(RadarSetup.RearViewViewport, width, height)),
            ("the banner", f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId)!.Value),
            ("the MREC", f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId)!.Value),
        };
        var hud = new List<UiRect>();
        // Inactive widgets are collected too, so one that is hidden at the moment still counts.
        // Assert.Single below then fails on a name that is missing and on one that occurs twice.
        f.Hud.SceneObject.GetComponentsInChildren(hud, includeInactive: true);
        foreach (string name in Uncovered)
        {
            covered.Add((name, Assert.Single(hud, r => r.SceneObject.Name == name).ComputeScreenRect(window)));
        }

        foreach ((string name, Rect r) in covered)
        {
            Assert.True(Overlap(area, r) <= 0f, "the hit markers cover " + name + at);
            Assert.True(Overlap(warning, r) <= 0f, "the standing warning covers " + name + at);
        }

        Assert.True(Overlap(area, warning) <= 0f, "the standing warning sits on the hit markers" + at);

        // Wherever the source stands, the marker's arrowhead and chip stay inside the area and apart.
        SceneObject player = f.Engine.FindWithTag(Tags.Player)!;
        // Goes round the player in 48 steps of 7.5°, starting at +Z and turning towards +X: at i =
        // 12 the angle is 90° and the post stands 10 units along X.
        for (int i = 0; i < 48; i++)
        {
            float angle = i * MathF.Tau / 48f;
            // A new post each time makes a new source, because a further loss to a known source
            // would add to its marker. No time passes in the loop, so from the fifth post on the
            // new marker takes the place of the oldest. The loss of 8 is above the 5 a marker
            // needs.
            SceneObject post = f.Engine.Build(() => new SceneObject(f.Engine, "Post"));
            post.Transform.Position = player.Transform.Position + new Vector3(MathF.Sin(angle) * 10f, 0f, MathF.Cos(angle) * 10f);
            markers.Report(8f, post, ownRam: false);
            HitMarker marker = markers.Markers.Find(m => m.Source == post)!;
            Rect arrow = marker.Arrow.GetComponent<UiRect>()!.ComputeScreenRect(window);
            Rect chip = marker.Chip.GetComponent<UiRect>()!.ComputeScreenRect(window);
            Assert.True(Inside(arrow, area) && Inside(chip, area), "a marker towards " + (i * 7.5f) + "° leaves its area" + at);
            Assert.True(Overlap(arrow, chip) <= 0f, "a marker's chip covers its arrowhead towards " + (i * 7.5f) + "°" + at);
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
        // The step lets the radar take up the HUD's new state before the overlay pass is recorded.
        s.Step();
        drawer.RunPass(s.Engine);
        // The whole record must be empty, not just free of the background. That also relies on
        // RunPass starting a new record, as the pass before it did draw.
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

        // The same handler switches the rear view on and off; the frame is checked after a step
        // each time, since it follows the view during the update.
        s.Hud.OnBackCameraPressed();
        s.Step();
        Assert.True(frame.ActiveSelf);
        Rect v = s.Player.GetComponent<HealthScript>()!.BackCameraObject.GetComponent<Camera>()!.Viewport;
        Rect r = frame.GetComponent<UiRect>()!.ComputeScreenRect(new Vector2(1280f, 720f));
        // The viewport is a fraction of the window, hence the factors 1280 and 720. The
        // comparisons are strict: the frame must stick out on all four sides, not merely touch the
        // edge.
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
        // Both commands start as default, so a name that never turns up fails the asserts: the
        // text would be null, or the box would have no size to hold anything. Should a name occur
        // more than once, the last command counts.
        UiDrawCommand text = default;
        UiDrawCommand box = default;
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
    /// The side scales with the width alone, which keeps the radar square, while the vertical
    /// offset scales with the height. In a window twice the reference width but of reference
    /// height, the side doubles and the Y offset stays as it was.
    /// </summary>
    private static Rect RadarRect(int width, int height)
    {
        float side = RadarSetup.GameSize * width / RadarSystem.ReferenceWidth;
        return new Rect(RadarSetup.GameOffset.X * width / RadarSystem.ReferenceWidth, RadarSetup.GameOffset.Y * height / RadarSystem.ReferenceHeight, side, side);
    }

    /// <summary>
    /// Turns a viewport given in fractions into pixels: X = 0.25 in a 1280 wide window becomes 320.
    /// </summary>
    private static Rect ViewportRect(Rect v, int width, int height) => new(v.X * width, v.Y * height, v.Width * width, v.Height * height);

    /// <summary>
    /// The margin of 0.01 pixel absorbs float rounding where a rectangle ends exactly on the area's
    /// edge.
    /// </summary>
    private static bool Inside(in Rect r, in Rect area) =>
        r.X >= area.X - 0.01f && r.Y >= area.Y - 0.01f && r.XMax <= area.XMax + 0.01f && r.YMax <= area.YMax + 0.01f;

    /// <summary>
    /// Returns the shared area in pixels, and 0 for rectangles that only touch. Spans of 0 to 10
    /// and 8 to 20 share 2 across; with 5 shared down, the result is 10. Both extents must be
    /// positive before multiplying, since two rectangles apart on both axes give two negative
    /// numbers with a positive product.
    /// </summary>
    private static float Overlap(in Rect a, in Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
