using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// A shown banner or MREC never covers a dialog box or a button. After the normal boot the MREC
/// used to overlap the pause and failure dialogs and their RESTART button, and the banner the
/// bottom of the HUD. Checked from the rectangles the UI and the ad SDK lay out, not from pixels.
/// </summary>
public sealed class AdsClearOfDialogsTests
{
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (800, 600) })
        {
            foreach (string dialog in new[] { "PauseDialog", "LevelFail", "LevelComplete", "WaveDialog" })
            {
                data.Add(w, h, dialog);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_box_and_button_of_the_dialog_stays_clear_of_the_banner_and_the_MREC(int width, int height, string dialog)
    {
        var window = new Vector2(width, height);
        (GameHost game, SceneObject shown) = Open(dialog);

        (Rect banner, Rect mrec) = AdRects(game, window);
        var checkedRects = new List<(string Name, Rect Rect)> { (shown.Name + "Box", Box(shown).ComputeScreenRect(window)) };
        var buttons = new List<Button>();
        shown.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (Button b in buttons)
        {
            checkedRects.Add((b.SceneObject.Name, b.GetComponent<UiRect>()!.ComputeScreenRect(window)));
        }

        foreach ((string name, Rect r) in checkedRects)
        {
            Assert.False(Overlaps(r, banner), "the banner covers " + name + " at " + width + " × " + height);
            Assert.False(Overlaps(r, mrec), "the MREC covers " + name + " at " + width + " × " + height);
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, name + " leaves the window at " + width + " × " + height);
        }
    }

    [Theory]
    [InlineData("the Back key", "Escape")]
    [InlineData("the pause key", "P")]
    [InlineData("the pause key after the on-screen pause button", "PauseButton")]
    public void Closing_the_pause_with_a_key_takes_the_banner_and_MREC_off_the_driving_controls(string how, string press)
    {
        HudFixture f = HudFixture.Open(level: 2);
        f.Hud.CloseObjectiveDialog();
        if (press == "PauseButton")
        {
            f.Game.Click("PauseButton");
            press = "P";
        }
        else
        {
            Tap(f, press);
        }

        f.Run(1.0);
        Assert.True(f.Hud.PauseDialog.ActiveSelf, "no pause with " + how);
        Assert.NotNull(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));

        int sounds = f.SoundRequests;
        Tap(f, press);

        Assert.False(f.Hud.PauseDialog.ActiveSelf, "the pause stayed with " + how);
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId));
        Assert.Equal(sounds, f.SoundRequests);
        Assert.Equal(1f, f.TimeScale);
    }

    private static void Tap(HudFixture f, string key)
    {
        if (key == "Escape")
        {
            f.PressBack();
            return;
        }

        f.Game.Input.Hold(Key.P, true);
        f.Game.Step();
        f.Game.Input.Hold(Key.P, false);
        f.Game.Step();
    }

    private static (GameHost Game, SceneObject Dialog) Open(string dialog)
    {
        if (dialog == "WaveDialog")
        {
            WavesFixture w = WavesFixture.Open(level: 3, targets: [1, 1]);
            w.ClearWave();
            w.RunUntil(() => w.DialogShown);

            // The wave dialog asks for no ads itself; a banner and MREC left up must still clear it.
            w.Hud.ShowAds();
            w.Game.Run(1.0);
            return (w.Game, w.Task.Dialogbox);
        }

        HudFixture f = HudFixture.Open(level: 2);
        f.Hud.CloseObjectiveDialog();
        switch (dialog)
        {
            case "PauseDialog":
                f.Hud.OnPausePressed();
                break;
            case "LevelFail":
                f.Hud.ShowFailedDialog();
                break;
            default:
                f.Hud.ShowLevelCompleteDialog();
                break;
        }

        f.Run(3.0);
        SceneObject shown = f.Engine.FindByName(dialog)!;
        Assert.True(shown.ActiveInHierarchy);
        return (f.Game, shown);
    }

    private static (Rect Banner, Rect Mrec) AdRects(GameHost game, Vector2 window)
    {
        game.Sdk.Draw(new UiDrawList(), window);
        Rect? banner = game.Sdk.VisibleRectOf(AdFormatKind.Banner, game.Ads.BannerAdUnitId);
        Rect? mrec = game.Sdk.VisibleRectOf(AdFormatKind.Mrec, game.Ads.MRecAdUnitId);
        Assert.NotNull(banner);
        Assert.NotNull(mrec);
        return (banner.Value, mrec.Value);
    }

    private static UiRect Box(SceneObject dialog)
    {
        SceneObject box = dialog.GetChild(0);
        Assert.EndsWith("Box", box.Name, StringComparison.Ordinal);
        return box.GetComponent<UiRect>()!;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
