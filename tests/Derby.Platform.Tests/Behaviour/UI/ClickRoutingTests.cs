/*
 * Follows pointer presses from a screen position to the button that should get them. UiHarness
 * moves and presses the pointer, the UI picks the top-most widget there, and each button's handler
 * adds its name to _clicks, so that list tells which buttons were clicked and in what order. The
 * cases cover stacking, blocking, lookup by name with UiSystem.FindClickableButton, failing
 * handlers and screens that change during a click. The harness screen has its centre at (640,
 * 360), where UiLayout.Center without offsets places a widget.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

public sealed class ClickRoutingTests
{
    private readonly UiHarness _ui = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The name serves as the object's name and as the entry in the click list; the label is its
    /// upper-case form.
    /// </summary>
    private Button MakeButton(UiParent parent, string name, UiLayout layout) =>
        Ui.Button(parent, name, layout, name.ToUpperInvariant(), () => _clicks.Add(name));

    [Fact]
    public void A_press_and_release_over_a_button_runs_its_handlers_once_in_order()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Button play = MakeButton(canvas, "Play", UiLayout.Center(300f, 80f));
        play.OnClick.Add(() => _clicks.Add("second"));
        _ui.Frame();

        _ui.MoveTo(play.ScreenRect.Center);
        _ui.Press();
        // A press alone runs nothing. The handlers run at the release, after which the button is
        // hovered because the pointer is still over it.
        Assert.Empty(_clicks);
        Assert.Equal(SelectableState.Pressed, play.State);

        _ui.Release();
        Assert.Equal(["Play", "second"], _clicks);
        Assert.Equal(SelectableState.Hover, play.State);
    }

    [Theory]
    [InlineData(0, 0, "Top")] // same canvas order: the later sibling is on top
    [InlineData(5, 0, "Bottom")] // the first canvas sorts above
    [InlineData(0, 5, "Top")]
    public void Of_two_overlapping_buttons_only_the_top_most_gets_the_click(int firstOrder, int secondOrder, string expected)
    {
        Canvas first = Ui.Canvas(_ui.Engine, "First", firstOrder);
        Canvas second = Ui.Canvas(_ui.Engine, "Second", secondOrder);
        MakeButton(first, "Bottom", UiLayout.Center(300f, 80f));
        MakeButton(second, "Top", UiLayout.Center(300f, 80f));
        _ui.Frame();

        // Both buttons cover this point, so the canvas order decides; with equal orders the canvas
        // made later wins.
        _ui.ClickAt(new Vector2(640f, 360f));

        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void Within_a_canvas_a_later_sibling_and_a_child_draw_over_earlier_ones()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Button under = MakeButton(canvas, "Under", UiLayout.Center(300f, 80f));
        MakeButton(under, "Child", UiLayout.Fill);
        MakeButton(canvas, "Over", UiLayout.Center(100f, 80f, 200f));
        _ui.Frame();

        // Under spans x 490 to 790 and Child fills it, so the child gets this click. Over is
        // centred at 640 + 200 = 840 and gets the next.
        _ui.ClickAt(new Vector2(640f, 360f));
        _ui.ClickAt(new Vector2(840f, 360f));

        Assert.Equal(["Child", "Over"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_blocks_the_one_beneath()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        MakeButton(canvas, "Beneath", UiLayout.Center(300f, 80f));
        Button locked = MakeButton(canvas, "Locked", UiLayout.Center(300f, 80f));
        locked.Interactable = false;
        _ui.Frame();

        _ui.ClickAt(new Vector2(640f, 360f));
        Assert.Empty(_clicks);
        Assert.Equal(SelectableState.Disabled, locked.State);
        // The locked button still catches the pointer, so the hit test gives null instead of
        // falling through to Beneath.
        Assert.Null(UiSystem.HitTest(_ui.Engine, new Vector2(640f, 360f)));

        locked.Interactable = true;
        _ui.ClickAt(new Vector2(640f, 360f));
        Assert.Equal(["Locked"], _clicks);
    }

    [Fact]
    public void Inactive_buttons_and_disabled_ones_never_get_the_click_and_do_not_block()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        MakeButton(canvas, "Beneath", UiLayout.Center(300f, 80f));
        Button hidden = MakeButton(canvas, "Hidden", UiLayout.Center(300f, 80f));
        Button disabled = MakeButton(canvas, "Disabled", UiLayout.Center(300f, 80f));
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        // A button's panel is a component of its own that blocks what lies beneath, so turning off
        // the Button alone would not let the click through.
        disabled.SceneObject.GetComponent<Panel>()!.Enabled = false;
        _ui.Frame();

        _ui.ClickAt(new Vector2(640f, 360f));

        Assert.Equal(["Beneath"], _clicks);
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_another_clicks_neither()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Button a = MakeButton(canvas, "A", UiLayout.Center(200f, 80f, -200f));
        Button b = MakeButton(canvas, "B", UiLayout.Center(200f, 80f, 200f));
        _ui.Frame();

        // A is centred at x 440 and B at x 840, each 200 wide, so the release falls well outside
        // the button that was pressed.
        _ui.MoveTo(a.ScreenRect.Center);
        _ui.Press();
        _ui.MoveTo(b.ScreenRect.Center);
        _ui.Release();
        Assert.Empty(_clicks);

        // Leaving and coming back before the release still clicks.
        _ui.Press();
        _ui.MoveTo(new Vector2(10f, 10f));
        _ui.MoveTo(b.ScreenRect.Center);
        _ui.Release();
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_dialogs_panel_blocks_buttons_beneath_it_but_its_label_does_not_block_its_own_button()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        MakeButton(canvas, "Menu", UiLayout.Center(300f, 80f));
        Panel dialog = Ui.Dialog(canvas, "Dialog", 600f, 400f);
        Button ok = MakeButton(dialog, "Ok", UiLayout.At(UiAnchor.Bottom, 0f, -20f, 200f, 80f));
        _ui.Frame();

        // This first click hits the dialog's panel, which lies over Menu, and adds nothing. Once
        // the dialog is hidden the same point reaches Menu, which is why Menu comes second in the
        // list.
        _ui.ClickAt(new Vector2(640f, 360f));
        _ui.Click(ok);
        dialog.SceneObject.SetActive(false);
        _ui.ClickAt(new Vector2(640f, 360f));

        Assert.Equal(["Ok", "Menu"], _clicks);
    }

    [Fact]
    public void A_button_found_by_name_is_the_top_most_interactable_one_and_clicking_its_centre_reaches_it()
    {
        Canvas menu = Ui.Canvas(_ui.Engine, "Menu");
        Canvas popup = Ui.Canvas(_ui.Engine, "Popup", 1);
        // The two buttons named Go stand at different heights, so the centre checked at the end
        // also tells which one was found.
        MakeButton(menu, "Go", UiLayout.Center(300f, 80f, 0f, -200f));
        Button top = MakeButton(popup, "Go", UiLayout.Center(300f, 80f, 0f, 200f));
        Button off = MakeButton(popup, "Off", UiLayout.Center(300f, 80f));
        off.Interactable = false;
        _ui.Frame();

        Button? found = UiSystem.FindClickableButton(_ui.Engine, "Go");
        Assert.Same(top, found);
        // One name belongs to a button that is not interactable and the other to nothing at all;
        // both give null, so a caller cannot tell them apart.
        Assert.Null(UiSystem.FindClickableButton(_ui.Engine, "Off"));
        Assert.Null(UiSystem.FindClickableButton(_ui.Engine, "Nothing"));

        _ui.Click(found!);
        Assert.Equal(["Go"], _clicks);
        // Screen y grows downwards: 360 + 200 = 560.
        Assert.Equal(new Vector2(640f, 560f), found!.ScreenRect.Center);
    }

    [Fact]
    public void A_button_by_name_is_not_offered_while_covered_or_scrolled_out_of_view()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        // The list shows 300 of rows 100 high. Seven rows come before Level8, so it starts at
        // least 700 down, out of view until scrolled to.
        ScrollRows list = Ui.ScrollRows(canvas, "Levels", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 400f, 300f));
        for (int i = 1; i <= 10; i++)
        {
            MakeButton(list, "Level" + i, UiLayout.Row(100f));
        }

        // Made after the list and filling the canvas, so its backdrop lies over every row.
        UiRect cover = Ui.Group(canvas, "Cover", UiLayout.Fill);
        Ui.Backdrop(cover);
        _ui.Frame();
        _ui.Draw();

        Assert.Null(UiSystem.FindClickableButton(_ui.Engine, "Level1"));
        cover.SceneObject.SetActive(false);
        Assert.NotNull(UiSystem.FindClickableButton(_ui.Engine, "Level1"));
        Assert.Null(UiSystem.FindClickableButton(_ui.Engine, "Level8"));

        list.ScrollToShow(_ui.Engine.FindByName("Level8")!);
        // Asked with no frame in between, so the scroll has to count at once.
        Button? eighth = UiSystem.FindClickableButton(_ui.Engine, "Level8");
        Assert.NotNull(eighth);
        _ui.Click(eighth!);
        Assert.Equal(["Level8"], _clicks);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        // The throwing handler comes first, so the second one can only run if the exception is
        // caught for each handler.
        Button b = Ui.Button(canvas, "Boom", UiLayout.Center(300f, 80f), "BOOM", () => throw new InvalidOperationException("no"));
        b.OnClick.Add(() => _clicks.Add("after"));
        _ui.Frame();

        _ui.Click(b);

        Assert.Equal(["after"], _clicks);
        // The button's name and the exception type have to be in the same log line.
        Assert.Contains(_ui.Host.Capture.Lines, l => l.Contains("Button 'Boom'", StringComparison.Ordinal) && l.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // headless: what lies under a pointer that holds still is found again only when it presses
    public void A_handler_that_switches_screens_takes_effect_before_the_next_frames_routing(bool drawsFrames)
    {
        _ui.Engine.DrawsFrames = drawsFrames;
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        UiRect first = Ui.Group(canvas, "First", UiLayout.Fill);
        UiRect second = Ui.Group(canvas, "Second", UiLayout.Fill);
        second.SceneObject.SetActive(false);
        Ui.Button(first, "Next", UiLayout.Center(300f, 80f), "NEXT", () =>
        {
            // Next and Back fill the same spot and the second click comes at the same point, so a
            // target remembered from before the switch would send it to the wrong screen. Next
            // adds nothing to the list, so such a miss would leave it empty.
            first.SceneObject.SetActive(false);
            second.SceneObject.SetActive(true);
        });
        MakeButton(second, "Back", UiLayout.Center(300f, 80f));
        _ui.Frame();

        _ui.ClickAt(new Vector2(640f, 360f));
        _ui.ClickAt(new Vector2(640f, 360f));

        Assert.Equal(["Back"], _clicks);
    }

    [Fact]
    public void A_switch_flips_on_click_and_its_handlers_read_the_new_state()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        // Assigned in two steps because the handler refers to the variable; it runs only on a
        // click, when the toggle has been stored.
        Toggle music = null!;
        music = Ui.Switch(canvas, "Music", UiLayout.Center(120f, 56f), isOn: true, () => _clicks.Add(music.IsOn ? "on" : "off"));
        _ui.Frame();

        _ui.Click(music);
        _ui.Click(music);

        // The switch starts on, so a handler that ran before the flip would read "on" first.
        Assert.Equal(["off", "on"], _clicks);
    }
}
