/*
 * Drives the pause dialog and the settings panel through scripted input, one game frame at a time,
 * and checks the focus, the stored settings and the text on the rows. The constructor opens level
 * 3 with the objective dialog closed, so each test starts in play. Tap and TapPad turn a press
 * into two frames, and ArrowTo and Press build on Tap to walk to a control by its place on screen.
 * Order matters throughout: a key acts on whatever has the focus at that moment, so each press
 * depends on the ones before it.
 */
using Derby.Game.Settings;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The pause dialog and the settings panel driven by keys and a gamepad alone, as a desktop player
/// would: every COMFORT control is reached by the arrows and changed with Enter, at the usual text
/// size and at 150 %, where the page is a scrolling list that brings the focused row into view.
/// </summary>
public sealed class SettingsKeyboardTests
{
    private readonly HudFixture _f;

    public SettingsKeyboardTests()
    {
        // Clears static state that an earlier test may have changed, and does so before the
        // fixture builds the level.
        Constant.ResetForTests();
        _f = HudFixture.Open(level: 3);
        _f.Hud.CloseObjectiveDialog();
        _f.Game.Step();
    }

    private ScriptedInput Input => _f.Game.Input;

    /// <summary>
    /// This and the properties below look the service up at each access, so they hold nothing from
    /// an earlier state of the engine.
    /// </summary>
    private UiSystem Ui => UiSystem.For(_f.Engine);

    private string? Focused => Ui.Focused?.SceneObject.Name;

    private SettingsPanel Panel => _f.Engine.Services.Get<SettingsPanel>()!;

    private PlayerSettings Player => PlayerSettings.For(_f.Engine);

    /// <summary>
    /// One frame with the key down and one with it up. Without the second frame, tapping the same
    /// key twice would look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        Input.Hold(key, true);
        _f.Game.Step();
        Input.Hold(key, false);
        _f.Game.Step();
    }

    /// <summary>
    /// The same two frames for a gamepad button; the repeated DpadDown and A presses below need the
    /// release between them.
    /// </summary>
    private void TapPad(GamepadButton button)
    {
        Input.HoldPad(button, true);
        _f.Game.Step();
        Input.HoldPad(button, false);
        _f.Game.Step();
    }

    [Fact]
    public void The_pause_key_then_arrows_and_Enter_reach_the_settings_switch_the_music_and_Escape_backs_out_one_step_at_a_time()
    {
        Tap(Key.P);
        Assert.True(_f.Hud.PauseDialog.ActiveSelf);
        // Paused time runs at 0.0001 rather than at zero, and resuming must bring it back to
        // exactly 1.
        Assert.Equal(0.0001f, _f.Engine.Time.TimeScale);

        // The focus showed on the objective dialog's button, which opened by itself: it moves on into the pause.
        Assert.Equal("ResumeButton", Focused);
        Tap(Key.Down);
        Assert.Equal("PauseSettingsButton", Focused);
        Tap(Key.Enter);
        Assert.True(Panel.IsOpen);
        Assert.Equal("SettingsGeneralTab", Focused);

        Tap(Key.Down);
        Assert.Equal("MusicSwitch", Focused);
        Tap(Key.Enter);
        // The stored number runs opposite to the switch: 1 is kept when the music is off.
        Assert.Equal(1, _f.Store.GetInt("MenuMusic", 0));
        Assert.False(Panel.MusicSwitch.IsOn);

        // The first Escape closes only the panel; the derby stays paused until the second closes
        // the dialog beneath.
        Tap(Key.Escape);
        Assert.False(Panel.IsOpen);
        Assert.True(_f.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(0.0001f, _f.Engine.Time.TimeScale);

        Tap(Key.Escape);
        Assert.False(_f.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(1f, _f.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_gamepad_opens_the_settings_with_Start_and_A_steps_the_effects_volume_and_B_closes()
    {
        // The pad is connected a frame before its first button, so the connection is in place when
        // Start is pressed.
        Input.PadConnected = true;
        _f.Game.Step();
        TapPad(GamepadButton.Start);
        Assert.True(_f.Hud.PauseDialog.ActiveSelf);

        TapPad(GamepadButton.DpadDown);
        TapPad(GamepadButton.DpadDown);
        TapPad(GamepadButton.A);
        Assert.True(Panel.IsOpen);

        // Tab, music, sound, master, music volume, effects volume: five steps down the left column.
        for (int i = 0; i < 5; i++)
        {
            TapPad(GamepadButton.DpadDown);
        }

        Assert.Equal("EffectsVolumeDown", Focused);
        TapPad(GamepadButton.A);
        TapPad(GamepadButton.A);
        // The setting is a fraction and the row shows a percentage, 0.8 and "80 %", so both are
        // checked after the two presses.
        Assert.Equal(0.8f, PlayerSettings.For(_f.Engine).EffectsVolume, 3);
        Assert.Equal("80 %", Panel.EffectsVolumeValue.Value);

        TapPad(GamepadButton.B);
        Assert.False(Panel.IsOpen);
        Assert.True(_f.Hud.PauseDialog.ActiveSelf);
    }

    [Fact]
    public void On_the_controls_page_a_key_in_use_is_refused_another_is_accepted_and_the_reset_restores_the_defaults()
    {
        Tap(Key.P);
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Enter);
        Tap(Key.Right);
        Assert.Equal("SettingsControlsTab", Focused);
        Tap(Key.Enter);
        Assert.True(Panel.ControlsPage.ActiveSelf);

        // The focus is set on the binding directly, since this test is about rebinding and not
        // about the way there.
        Button handbrake = (Button)_f.Engine.FindByName("HandbrakeBinding0")!.GetComponent<Button>()!;
        Assert.True(Ui.Focus(handbrake));
        Tap(Key.Enter);
        Assert.True(Panel.IsListening);
        // No control has the focus while a key is awaited, so the next key is taken as the binding
        // and does not also press a button.
        Assert.Null(Ui.Focused);

        Tap(Key.W);
        Assert.False(Panel.IsListening);
        Assert.Equal("W is already used for throttle.", Panel.BindingMessage.Value);
        // A refused key must leave the old binding in place, not only show the message.
        Assert.Equal(Key.Space, PlayerSettings.For(_f.Engine).Bindings.KeyFor(DrivingAction.Handbrake, 0));

        // Listening took the focus away, so it is put back before Enter can start another wait.
        Assert.True(Ui.Focus(handbrake));
        Tap(Key.Enter);
        Tap(Key.LeftShift);
        Assert.Equal("handbrake: Left Shift.", Panel.BindingMessage.Value);
        Assert.Equal("Left Shift", handbrake.Label!.Value);

        Assert.True(Ui.Focus(_f.Engine.FindByName("ResetBindingsButton")!.GetComponent<Button>()!));
        Tap(Key.Enter);
        Assert.Equal(Key.Space, PlayerSettings.For(_f.Engine).Bindings.KeyFor(DrivingAction.Handbrake, 0));
        // The label is checked beside the binding, because the reset has to refresh the text
        // already on screen.
        Assert.Equal("Space", handbrake.Label!.Value);

        // Escape while a key is awaited cancels the wait only.
        Assert.True(Ui.Focus(handbrake));
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.False(Panel.IsListening);
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void Closed_with_the_Back_key_the_panel_keeps_that_key_from_the_screen_beneath_until_it_is_let_go()
    {
        Panel.Open();
        _f.Game.Step();
        Assert.True(BackKeyDialogs.HoldsBackKey(_f.Engine));

        // Escape is held over three frames, not tapped, because the test is about the frames after
        // the panel has closed.
        Input.Hold(Key.Escape, true);
        _f.Game.Step();
        Assert.False(Panel.IsOpen);
        _f.Game.Step();
        _f.Game.Step();
        // The key that closed the panel is still down. If it were not held back, the screen
        // beneath could take it as its own Back and open the pause dialog.
        Assert.True(BackKeyDialogs.HoldsBackKey(_f.Engine));
        Assert.False(_f.Hud.PauseDialog.ActiveSelf);

        Input.Hold(Key.Escape, false);
        _f.Game.Step();
        Assert.False(BackKeyDialogs.HoldsBackKey(_f.Engine));
    }

    /// <summary>Moves the focus to <paramref name="name"/> by the arrows and presses Enter <paramref name="times"/> times.</summary>
    private void Press(string name, int times = 1)
    {
        // Walks there once; the repeated presses rely on Enter leaving the focus on the same
        // control.
        ArrowTo(name);
        for (int i = 0; i < times; i++)
        {
            Tap(Key.Enter);
        }
    }

    /// <summary>Presses arrows towards the control named <paramref name="name"/> until the focus is on it (rows first, then along the row).</summary>
    private void ArrowTo(string name)
    {
        Selectable target = _f.Engine.FindByName(name)!.GetComponent<Selectable>()!;
        // The limit of 24 presses turns an unreachable control into a failed assertion below
        // instead of an endless loop.
        for (int presses = 0; presses < 24 && Focused != name; presses++)
        {
            // Both rectangles are read again before each press, because the scrolling page moves
            // its rows as the focus moves.
            Rect at = Ui.Focused!.ScreenRect;
            Rect to = target.ScreenRect;
            // Y grows downwards. With the focus spanning Y 100 to 140, a target centred at 180
            // gives Down and one at 80 gives Up; one at 120 counts as the same row, and the
            // centres' X then decides between Right and Left.
            Key key = to.Center.Y > at.YMax ? Key.Down : to.Center.Y < at.Y ? Key.Up : to.Center.X > at.Center.X ? Key.Right : Key.Left;
            Tap(key);
        }

        Assert.Equal(name, Focused);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Arrows_reach_every_comfort_control_from_its_tab_and_Enter_changes_each_setting_also_in_the_scrolling_page_at_150(int textSize)
    {
        // The size is set before the dialog and the panel open, so the whole walk happens at that
        // size.
        Player.UiScalePercent = textSize;
        Tap(Key.P);
        Tap(Key.Down);
        Assert.Equal("PauseSettingsButton", Focused);
        Tap(Key.Enter);
        SettingsPanel panel = Panel;
        Assert.True(panel.IsOpen);

        ArrowTo("SettingsAccessTab");
        Tap(Key.Enter);
        Assert.True(panel.AccessPage!.ActiveSelf);

        // Each control in turn, reached by the arrows, pressed with Enter, and what it changed.
        Press("PaletteUp");
        Assert.Equal(ColourPalette.RedGreenSafe, Player.Palette);
        Press("PaletteDown", 2);
        // The second press goes on past the first one's choice, so this covers a palette that the
        // single Up did not reach.
        Assert.Equal(ColourPalette.BlueYellowSafe, Player.Palette);
        Assert.Equal("Blue-yellow", panel.PaletteValue.Value);
        Press("RumbleDown");
        // One press takes a quarter off, from 1 to 0.75, and Up restores it, which leaves the
        // default for the steps that follow.
        Assert.Equal(0.75f, Player.RumbleStrength, 3);
        Press("RumbleUp");
        Assert.Equal(1f, Player.RumbleStrength, 3);
        Press("CameraLagUp");
        Assert.True(Player.LessCameraLag);
        Assert.Equal("Less", panel.CameraLagValue.Value);
        Press("CameraLagDown");
        Assert.False(Player.LessCameraLag);
        Press("ParticlesDown");
        Assert.Equal(0.75f, Player.ParticleDensity, 3);
        Press("ParticlesUp");
        Assert.Equal(1f, Player.ParticleDensity, 3);
        Press("TextSizeDown");
        // The steps are uneven: one Down takes 100 to 90 but 150 to 130.
        int smaller = textSize == 100 ? 90 : 130;
        Assert.Equal(smaller, Player.UiScalePercent);
        Assert.Equal(smaller + " %", panel.TextSizeValue.Value);
        Press("TextSizeUp", 2);
        // Two Ups bring 90 to 115, past the starting 100. From 130 they end at 150, so the second
        // press does not go beyond it.
        int larger = textSize == 100 ? 115 : 150;
        Assert.Equal(larger, Player.UiScalePercent);
        Assert.Contains("\"uiScale\": " + larger, Player.ToJson(), StringComparison.Ordinal);

        // The focused control is on screen, inside the box, and every canvas drew at the new size at once.
        Rect box = _f.Engine.FindByName("SettingsBox")!.GetComponent<UiRect>()!.ComputeScreenRect();
        // Measured after the size has changed twice under the focused row, when a stale layout or
        // scroll position would leave it outside the box.
        Rect focused = Ui.Focused!.ScreenRect;
        Assert.True(focused.Y >= box.Y && focused.YMax <= box.YMax && focused.X >= box.X && focused.XMax <= box.XMax, "the text size row is off the box: " + focused + " in " + box);
        Canvas hud = _f.Hud.SceneObject.GetComponentInParent<Canvas>()!;
        // At 1280 × 720 the canvas scale is the text size alone, 1.15 or 1.5, so the HUD must have
        // picked up the change without being reopened.
        Assert.Equal(larger / 100f, hud.ScaleFor(new System.Numerics.Vector2(1280f, 720f)), 3);
    }
}
