/*
 * Drives keyboard, gamepad and pointer input through a UiHarness and checks which control UiSystem
 * has focused, whether the focus is shown and which buttons were pressed. Each case builds a
 * canvas, runs a frame so that the system sees it, then sends taps and compares the focused name,
 * the recorded clicks or the focus rings in the draw list. The first direction key after the focus
 * was hidden only reveals it, so a case that expects a move usually taps once more than the number
 * of moves. Changes to the scene, such as opening a dialog or disabling a button, are followed by
 * another frame before the focus is read.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

public sealed class FocusNavigationTests
{
    private readonly UiHarness _ui = new();
    /// <summary>
    /// Names of the pressed buttons in order of pressing. xUnit creates a new instance of the class
    /// for each case, so the list starts empty and an exact comparison also proves that nothing
    /// else was pressed.
    /// </summary>
    private readonly List<string> _clicks = new();

    private UiSystem System => UiSystem.For(_ui.Engine);

    /// <summary>
    /// The name serves as object name, label and click record, so FocusedName and _clicks can be
    /// compared with the same strings.
    /// </summary>
    private Button MakeButton(UiParent parent, string name, UiLayout layout) =>
        Ui.Button(parent, name, layout, name, () => _clicks.Add(name));

    /// <summary>A screen of three buttons in a row, with a dialog over it (backdrop, two buttons side by side) hidden until shown.</summary>
    private SceneObject ScreenWithDialog()
    {
        Canvas screen = Ui.Canvas(_ui.Engine, "Screen");
        MakeButton(screen, "Left", UiLayout.At(UiAnchor.Left, 40f, 0f, 200f, 80f));
        MakeButton(screen, "Middle", UiLayout.Center(200f, 80f));
        MakeButton(screen, "Right", UiLayout.At(UiAnchor.Right, -40f, 0f, 200f, 80f));
        Panel backdrop = Ui.Backdrop(screen, "Dialog");
        Panel box = Ui.Dialog(backdrop, "DialogBox", 700f, 300f);
        MakeButton(box, "No", UiLayout.At(UiAnchor.Bottom, -160f, -30f, 250f, 80f));
        MakeButton(box, "Yes", UiLayout.At(UiAnchor.Bottom, 160f, -30f, 250f, 80f));
        // Hidden before the first frame, so the focus starts among the screen's own buttons and a
        // case decides when the dialog opens.
        backdrop.SceneObject.SetActive(false);
        _ui.Frame();
        return backdrop.SceneObject;
    }

    /// <summary>
    /// Null when nothing has the focus, so a comparison fails with a readable message instead of
    /// throwing.
    /// </summary>
    private string? FocusedName => System.Focused?.SceneObject.Name;

    [Fact]
    public void The_first_arrow_only_shows_the_focus_then_arrows_move_it_by_layout_and_Enter_presses()
    {
        ScreenWithDialog();

        // The focus lands on Left, not Middle: this tap reveals the focus without moving it.
        _ui.Tap(Key.Right);
        Assert.Equal("Left", FocusedName);
        Assert.True(System.FocusVisible);

        _ui.Tap(Key.Right);
        Assert.Equal("Middle", FocusedName);
        _ui.Tap(Key.Right);
        // Right is the last button of the row, so this second tap finds nothing further and the
        // focus stays instead of wrapping round to Left.
        _ui.Tap(Key.Right);
        Assert.Equal("Right", FocusedName);
        _ui.Tap(Key.Left);
        Assert.Equal("Middle", FocusedName);
        Assert.Empty(_clicks);

        // Enter and Space both press the focused button, which gives two entries for Middle.
        _ui.Tap(Key.Enter);
        _ui.Tap(Key.Space);
        Assert.Equal(["Middle", "Middle"], _clicks);
    }

    [Fact]
    public void A_dialog_keeps_the_focus_inside_itself_and_takes_it_when_it_opens()
    {
        SceneObject dialog = ScreenWithDialog();
        _ui.Tap(Key.Right);
        Assert.Equal("Left", FocusedName);

        dialog.SetActive(true);
        // The focus is taken over during a frame, so without this one the assertion would still
        // see the screen's button.
        _ui.Frame();
        Assert.Equal("No", FocusedName);

        // Includes directions with no button inside the dialog. The screen's buttons are still
        // active behind it, and none of them may receive the focus.
        foreach (Key k in new[] { Key.Right, Key.Right, Key.Up, Key.Down, Key.Right })
        {
            _ui.Tap(k);
            Assert.Contains(FocusedName, new[] { "No", "Yes" });
        }

        Assert.Equal("Yes", FocusedName);
        _ui.Tap(Key.Left);
        Assert.Equal("No", FocusedName);

        // Escape is the screens' Back key: the focus presses nothing for it.
        _ui.Tap(Key.Escape);
        Assert.Empty(_clicks);
        _ui.Tap(Key.Enter);
        Assert.Equal(["No"], _clicks);

        dialog.SetActive(false);
        _ui.Frame();
        Assert.Equal("Left", FocusedName);
    }

    [Fact]
    public void A_gamepad_moves_the_focus_with_the_dpad_and_the_stick_and_presses_with_A()
    {
        SceneObject dialog = ScreenWithDialog();
        dialog.SetActive(true);
        _ui.ConnectPad();
        _ui.Frame();

        // No already has the focus from the dialog opening, but it is not shown yet, so this press
        // only reveals it and the next one moves to Yes.
        _ui.TapPad(GamepadButton.DpadRight);
        Assert.Equal("No", FocusedName);
        _ui.TapPad(GamepadButton.DpadRight);
        Assert.Equal("Yes", FocusedName);
        _ui.FlickStick(-0.9f, 0f);
        Assert.Equal("No", FocusedName);
        // A push to the right from No would reach Yes if it counted, so staying on No shows that
        // 0.3 is ignored.
        _ui.FlickStick(0.3f, 0f); // inside the dead band: no move
        Assert.Equal("No", FocusedName);

        _ui.TapPad(GamepadButton.A);
        Assert.Equal(["No"], _clicks);

        // B is the Back key, left to the screens.
        _ui.TapPad(GamepadButton.B);
        Assert.Equal(["No"], _clicks);
    }

    [Theory]
    [InlineData(Key.Down, "BottomLeft")]
    [InlineData(Key.Right, "TopRight")]
    [InlineData(Key.Up, "TopLeft")]
    [InlineData(Key.Left, "TopLeft")]
    public void The_focus_moves_to_the_nearest_control_straight_ahead(Key key, string expected)
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Grid");
        Button start = MakeButton(canvas, "TopLeft", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 200f, 80f));
        MakeButton(canvas, "TopRight", UiLayout.At(UiAnchor.TopLeft, 700f, 100f, 200f, 80f));
        MakeButton(canvas, "BottomLeft", UiLayout.At(UiAnchor.TopLeft, 100f, 400f, 200f, 80f));

        // Nearer than the bottom-left one, but well off to the side of a move down or right.
        MakeButton(canvas, "Diagonal", UiLayout.At(UiAnchor.TopLeft, 420f, 280f, 200f, 80f));
        _ui.Frame();
        // Reveals the focus on the first button, so the tap under test is a real move. Up and Left
        // have nothing ahead of them and must leave it there.
        _ui.Tap(Key.Down);
        Assert.Same(start, System.Focused);

        _ui.Tap(key);

        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void The_focus_skips_controls_that_are_disabled_hidden_or_not_navigable_and_leaves_one_that_goes()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Row");
        MakeButton(canvas, "A", UiLayout.At(UiAnchor.Left, 40f, 0f, 150f, 80f));
        Button disabled = MakeButton(canvas, "B", UiLayout.At(UiAnchor.Left, 240f, 0f, 150f, 80f));
        disabled.Interactable = false;
        MakeButton(canvas, "C", UiLayout.At(UiAnchor.Left, 440f, 0f, 150f, 80f)).SceneObject.SetActive(false);
        MakeButton(canvas, "D", UiLayout.At(UiAnchor.Left, 640f, 0f, 150f, 80f)).Navigable = false;
        Button e = MakeButton(canvas, "E", UiLayout.At(UiAnchor.Left, 840f, 0f, 150f, 80f));
        Canvas hud = Ui.Canvas(_ui.Engine, "Hud");
        // Takes the whole canvas out of navigation. Its button is enabled and lies to the right of
        // E, so only this flag stops the third tap from reaching it.
        hud.Navigation = false;
        MakeButton(hud, "HudButton", UiLayout.At(UiAnchor.Left, 1040f, 0f, 150f, 80f));
        _ui.Frame();

        _ui.Tap(Key.Right);
        // One tap goes from A at x = 40 to E at x = 840, past the disabled B, the inactive C and
        // the non-navigable D.
        _ui.Tap(Key.Right);
        Assert.Same(e, System.Focused);
        _ui.Tap(Key.Right);
        Assert.Same(e, System.Focused);

        // Disabling the focused button forces the focus elsewhere at the next frame. A is then the
        // only control left that can take it, and it remains pressable with a single Enter.
        e.Interactable = false;
        _ui.Frame();
        Assert.Equal("A", FocusedName);
        _ui.Tap(Key.Enter);
        Assert.Equal(["A"], _clicks);
    }

    [Fact]
    public void Hovering_moves_the_focus_and_moving_the_pointer_hides_the_ring_until_the_next_key()
    {
        ScreenWithDialog();
        _ui.Tap(Key.Right);
        Assert.NotEmpty(Rings());

        // The Right button spans x 1040 to 1240 around y = 360, so this point lies inside it. A
        // miss would give null and fail at the first use of the button.
        Button right = (Button)UiSystem.HitTest(_ui.Engine, new Vector2(1100f, 360f))!;
        _ui.MoveTo(right.ScreenRect.Center);
        Assert.Same(right, System.Focused);
        Assert.False(System.FocusVisible);
        Assert.Empty(Rings());

        // An empty spot above the row. Leaving the button does not drop the focus, so the next key
        // reveals it on Right and the one after moves to Middle.
        _ui.MoveTo(new Vector2(640f, 40f));
        _ui.Tap(Key.Left);
        Assert.Same(right, System.Focused);
        _ui.Tap(Key.Left);
        Assert.Equal("Middle", FocusedName);
        List<UiDrawCommand> rings = Rings();
        Assert.Single(rings);
        Assert.Equal("Middle", rings[0].Source!.Name);
    }

    [Fact]
    public void Moving_the_focus_into_a_list_row_out_of_sight_scrolls_it_into_view()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Levels");
        ScrollRows rows = Ui.ScrollRows(canvas, "List", UiLayout.Center(400f, 300f));
        for (int i = 1; i <= 6; i++)
        {
            // Every row gets the same layout with offset 0; ScrollRows sets them one below the
            // other in the order they are added.
            MakeButton(rows, "Level" + i, UiLayout.At(UiAnchor.Top, 0f, 0f, 300f, 100f));
        }

        _ui.Frame();
        _ui.Draw();
        _ui.Tap(Key.Down);
        Assert.Equal("Level1", FocusedName);
        // The first Down revealed Level1, so four more reach Level5. Rows are 100 tall in a view
        // of 300, so at most three fit and the fifth needs the list to scroll.
        for (int i = 0; i < 4; i++)
        {
            _ui.Tap(Key.Down);
            _ui.Draw();
        }

        Assert.Equal("Level5", FocusedName);
        Assert.True(rows.ScrollOffset > 0f);
        _ui.Tap(Key.Enter);
        Assert.Equal(["Level5"], _clicks);
    }

    [Fact]
    public void A_dialog_opening_with_its_main_control_named_has_the_focus_shown_there_and_one_Enter_presses_it()
    {
        SceneObject dialog = ScreenWithDialog();
        // Child 0 of the backdrop is the dialog box, and its child 1 is Yes because
        // ScreenWithDialog adds No first. Reordering those calls would pick another button.
        Button yes = dialog.GetChild(0).GetChild(1).GetComponent<Button>()!;
        // Attached while the dialog is still hidden, so it takes effect on opening. Without it the
        // focus goes to No.
        dialog.AddComponent(new FocusOnOpen { Target = yes });

        dialog.SetActive(true);
        _ui.Frame();
        Assert.Equal("Yes", FocusedName);
        Assert.True(System.FocusVisible);

        // No direction key came before this one: the focus is already shown, so a single Enter
        // presses.
        _ui.Tap(Key.Enter);
        Assert.Equal(["Yes"], _clicks);
    }

    [Fact]
    public void The_windows_first_pointer_readings_do_not_hide_the_ring_a_dialog_opened_with_but_a_real_move_does()
    {
        // The window reports a pointer at its corner until its first mouse event, then the real position.
        _ui.Pointer = Vector2.Zero;
        Canvas screen = Ui.Canvas(_ui.Engine, "Screen");
        Panel box = Ui.Dialog(Ui.Backdrop(screen, "Dialog"), "DialogBox", 700f, 300f);
        Button no = MakeButton(box, "No", UiLayout.At(UiAnchor.Bottom, -160f, -30f, 250f, 80f));
        MakeButton(box, "Yes", UiLayout.At(UiAnchor.Bottom, 160f, -30f, 250f, 80f));
        screen.SceneObject.AddComponent(new FocusOnOpen { Target = no });
        _ui.Frame();
        // The jump from the corner to the first real position is not taken as the player moving
        // the mouse; only the later change to (600, 330) hides the ring.
        _ui.MoveTo(new Vector2(640f, 360f));
        _ui.Frame();
        Assert.True(System.FocusVisible);
        Assert.Equal("No", FocusedName);

        _ui.MoveTo(new Vector2(600f, 330f));
        Assert.False(System.FocusVisible);
    }

    [Fact]
    public void On_a_canvas_with_a_side_step_left_and_right_step_while_up_and_down_move_the_focus()
    {
        var steps = new List<int>();
        Canvas screen = Ui.Canvas(_ui.Engine, "Screen");
        // Receives +1 for right and -1 for left, from the keyboard and the d-pad alike. The very
        // first tap already steps; none is spent on revealing the focus.
        screen.SideStep = steps.Add;
        MakeButton(screen, "Top", UiLayout.At(UiAnchor.Top, 0f, 40f, 200f, 80f));
        MakeButton(screen, "Bottom", UiLayout.At(UiAnchor.Bottom, 0f, -40f, 200f, 80f));
        _ui.Frame();

        _ui.Tap(Key.Right);
        _ui.Tap(Key.Left);
        _ui.ConnectPad();
        _ui.Frame();
        _ui.TapPad(GamepadButton.DpadRight);
        Assert.Equal([1, -1, 1], steps);

        _ui.Tap(Key.Down);
        _ui.Tap(Key.Down);
        Assert.Equal("Bottom", FocusedName);
        // Down goes to the focus and is not reported as a step, so the count stays at three.
        Assert.Equal(3, steps.Count);
    }

    /// <summary>
    /// Draws the UI at the moment of the call and picks the panels outlined in the focus colour, so
    /// the result shows what is really drawn and not just what FocusVisible says.
    /// </summary>
    private List<UiDrawCommand> Rings()
    {
        UiDrawList list = _ui.Draw();
        var rings = new List<UiDrawCommand>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Panel && list[i].OutlineColor == UiStyle.Focus)
            {
                rings.Add(list[i]);
            }
        }

        return rings;
    }
}
