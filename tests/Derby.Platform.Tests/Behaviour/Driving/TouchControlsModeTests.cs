/*
 * Checks when the on-screen driving buttons and the key hint are visible, and when the mouse
 * cursor hides. The buttons depend on the TouchControls setting and, in automatic mode, on whether
 * a pointer has been used for driving; the hint is shown while the buttons are not. Visibility is
 * judged partly by ButtonsShown and partly by DrawnCommandsOf, which looks at what the UI would
 * really draw.
 */
using Derby.Platform.Tests.Fixtures.Driving;

namespace Derby.Platform.Tests.Behaviour.Driving;

public sealed class TouchControlsModeTests
{
    private static int DrawnCommandsOf(Engine engine, string name)
    {
        // Builds a fresh draw list and counts the commands whose source has the given name.
        // Commands without a source are passed over, so 0 means that nothing of that object is
        // drawn.
        var list = new UiDrawList();
        UiSystem.BuildDrawList(engine, list);
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Source?.Name == name)
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void In_automatic_mode_the_buttons_show_after_a_pointer_press_which_already_drives_and_the_hint_goes()
    {
        var f = new DrivingFixture();
        // Nothing is drawn yet, but the press below still drives, so the hidden button must
        // already accept the pointer.
        Assert.Equal(0, DrawnCommandsOf(f.Engine, "GasButton"));
        Assert.True(f.Controls.KeyHint!.SceneObject.ActiveInHierarchy);
        Assert.Equal("W / S  drive     A / D  steer     Space  handbrake     R  rear view     P  pause", f.Controls.KeyHint!.Value);

        f.Point(f.Controls.GasButton!, down: true);
        f.Run(0.06);

        Assert.Equal(1f, f.Player.PlayerInput.Throttle);
        Assert.True(f.Controls.ButtonsShown);
        Assert.NotEqual(0, DrawnCommandsOf(f.Engine, "GasButton"));
        Assert.False(f.Controls.KeyHint!.SceneObject.ActiveInHierarchy);

        f.Point(f.Controls.GasButton!, down: false);
        f.Run(0.06);
        // Letting go does not hide the buttons again: the use of the pointer is remembered in
        // PlayerSettings.
        Assert.True(f.Controls.ButtonsShown);
        Assert.True(PlayerSettings.For(f.Engine).PointerUsedForDriving);
    }

    [Fact]
    public void Keys_alone_never_bring_the_buttons_and_a_gamepad_changes_the_hint_to_its_controls()
    {
        var f = new DrivingFixture();
        f.Input.SetKey(Key.W, true);
        f.Run(0.5);
        Assert.False(f.Controls.ButtonsShown);

        // Connecting the gamepad is enough to change the hint; no button or stick is touched.
        f.Input.SetGamepadConnected(0, true);
        f.Run(0.04);
        Assert.Equal("RT / LT  drive     Stick left / Stick right  steer     A  handbrake     Y  rear view     Start  pause", f.Controls.KeyHint!.Value);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, true, true)]
    [InlineData(TouchControlsMode.Never, false, false)]
    public void Always_shows_the_buttons_from_the_start_and_never_takes_them_away_entirely(TouchControlsMode mode, bool shown, bool present)
    {
        var f = new DrivingFixture();
        PlayerSettings.For(f.Engine).TouchControls = mode;
        f.Run(0.04);

        Assert.Equal(shown, f.Controls.ButtonsShown);
        // Not shown and not present differ: an unshown button in automatic mode still takes a
        // press, while Never must make its object inactive.
        Assert.Equal(present, f.Controls.GasButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!shown, f.Controls.KeyHint!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_cursor_hides_while_driving_with_the_mouse_still_and_comes_back_when_it_moves_or_play_pauses()
    {
        var f = new DrivingFixture();
        var screen = new ScreenInfo();
        // The test supplies the ScreenInfo service itself, so it can read CursorHidden without a
        // real window.
        f.Engine.Services.Set(screen);

        f.Run(1.5);
        Assert.True(screen.CursorHidden);

        f.Pointer.PointerPosition += new System.Numerics.Vector2(5f, 0f);
        f.Run(0.04);
        Assert.False(screen.CursorHidden);

        f.Run(1.5);
        Assert.True(screen.CursorHidden);
        // The scale is close to zero but not zero, and must still count as paused.
        f.Engine.Time.TimeScale = 0.0001f;
        f.Run(0.04);
        Assert.False(screen.CursorHidden);
    }
}
