/*
 * Checks what the UI asks to have drawn: which commands are in the draw list, in what order, and
 * with what rectangle, colour, clip and fill. Each case builds widgets on a canvas, runs a frame,
 * then reads the commands back, either all of them through SourcesOf or those of one named object
 * through CommandsOf. Expected rectangles are in screen units with y downwards, worked out from
 * the layouts by hand. The last cases also drive the pointer and wheel, since scrolling moves both
 * what is drawn and what can be clicked.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

public sealed class DrawListTests
{
    private readonly UiHarness _ui = new();

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, and NaN, which has no nearer end, reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_clamped_to_0_1_and_the_draw_command_carries_it(float set, float expected)
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Image bar = Ui.FillBar(canvas, "HealthBar", UiLayout.Center(300f, 30f), UiStyle.Success);
        bar.FillMethod = ImageFillMethod.Radial;
        bar.FillAmount = set;
        _ui.Frame();

        Assert.Equal(expected, bar.FillAmount);
        // The bar gives more than one command under its name, so the fill is picked out by kind.
        UiDrawCommand image = _ui.CommandsOf("HealthBar").Single(c => c.Kind == UiDrawKind.Image);
        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(ImageFillMethod.Radial, image.FillMethod);
    }

    [Fact]
    public void A_draining_fill_stays_at_zero()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Image filler = Ui.Image(canvas, "LoadingFiller", UiLayout.Center(300f, 30f), null);
        filler.FillAmount = 0.05f;
        for (int i = 0; i < 10; i++)
        {
            // Each step takes about 0.0133, so the fourth crosses zero. Unclamped, ten steps would
            // end near -0.083.
            filler.FillAmount -= 0.2f / 60f * 4f;
        }

        Assert.Equal(0f, filler.FillAmount);
    }

    [Fact]
    public void Deactivating_a_panel_removes_it_and_its_widgets_from_the_draw_list()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Ui.Text(canvas, "Title", UiLayout.TopStrip(80f), "DERBY");
        Panel dialog = Ui.Dialog(canvas, "PauseDialog", 600f, 400f);
        Ui.Text(dialog, "Paused", UiLayout.TopStrip(80f), "PAUSED");
        Ui.Button(dialog, "Resume", UiLayout.Center(200f, 80f), "RESUME");
        _ui.Frame();
        // A parent comes before its children and siblings come in the order they were made, so
        // later entries paint over earlier ones. Label is the button's own text object.
        Assert.Equal(["Title", "PauseDialog", "Paused", "Resume", "Label"], SourcesOf(_ui.Draw()));

        dialog.SceneObject.SetActive(false);
        Assert.Equal(["Title"], SourcesOf(_ui.Draw()));

        dialog.SceneObject.SetActive(true);
        Assert.Equal(5, _ui.Draw().Count);

        canvas.SceneObject.SetActive(false);
        Assert.Equal(0, _ui.Draw().Count);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_the_list_is_rebuilt_from_scratch_each_time()
    {
        // The canvases are made in neither ascending nor descending sort order, so drawing them as
        // created would fail.
        Canvas hud = Ui.Canvas(_ui.Engine, "Hud", 0);
        Canvas popup = Ui.Canvas(_ui.Engine, "Popup", 10);
        Canvas back = Ui.Canvas(_ui.Engine, "Back", -5);
        Ui.Panel(popup, "PopupPanel", UiLayout.Fill);
        Ui.Panel(hud, "HudPanel", UiLayout.Fill);
        Ui.Panel(back, "BackPanel", UiLayout.Fill);
        _ui.Frame();

        Assert.Equal(["BackPanel", "HudPanel", "PopupPanel"], SourcesOf(_ui.Draw()));
        // No frame runs after this change, so the next list has to read the order afresh.
        back.SortOrder = 20;
        Assert.Equal(["HudPanel", "PopupPanel", "BackPanel"], SourcesOf(_ui.Draw()));
    }

    [Fact]
    public void Text_is_drawn_at_its_scaled_font_size_with_its_effects()
    {
        // This screen is 1.5 times the default 1280 × 720 layout size, so the font becomes 64 ×
        // 1.5 = 96 and the strip 100 × 1.5 = 150 high.
        _ui.Screen.Width = 1920;
        _ui.Screen.Height = 1080;
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Text title = Ui.Title(canvas, "Title", UiLayout.TopStrip(100f), "LEVEL 1", 64f);
        title.Alignment = TextAlignment.TopLeft;
        title.WordWrap = true;
        _ui.Frame();

        UiDrawCommand c = _ui.CommandsOf("Title").Single();
        Assert.Equal(UiDrawKind.Text, c.Kind);
        Assert.Equal("LEVEL 1", c.Text);
        Assert.Equal(96f, c.FontSize, 3);
        Assert.Equal(TextAlignment.TopLeft, c.Alignment);
        Assert.True(c.Outline);
        Assert.True(c.Shadow);
        Assert.True(c.WordWrap);
        Assert.Equal(new Rect(0f, 0f, 1920f, 150f), c.Rect);
    }

    [Fact]
    public void A_buttons_state_tints_its_panel_and_a_locked_button_dims_its_label()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Button b = Ui.Button(canvas, "Unlock", UiLayout.Center(300f, 80f), "UNLOCK");
        _ui.Frame();
        Color normal = _ui.CommandsOf("Unlock").Single().Color;
        Color label = _ui.CommandsOf("Label").Single().Color;
        Assert.Equal(UiStyle.Accent, normal);

        _ui.MoveTo(b.ScreenRect.Center);
        _ui.Press();
        Color pressed = _ui.CommandsOf("Unlock").Single().Color;
        // Compares the sum of the channels, so any darker tint passes and the exact shade stays
        // free.
        Assert.True(pressed.R + pressed.G + pressed.B < normal.R + normal.G + normal.B);
        _ui.Release();

        b.Interactable = false;
        Assert.True(_ui.CommandsOf("Unlock").Single().Color.A < 1f);
        // Measured against the label's own alpha from before, since the label need not start fully
        // opaque.
        Assert.True(_ui.CommandsOf("Label").Single().Color.A < label.A);
    }

    [Fact]
    public void A_bar_scaled_to_zero_draws_nothing()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Image bar = Ui.FillBar(canvas, "Timebar", UiLayout.At(UiAnchor.TopLeft, 10f, 10f, 300f, 20f), UiStyle.Accent);
        _ui.Frame();
        Assert.Equal(2, _ui.CommandsOf("Timebar").Count);

        // A tiny negative scale, such as rounding may leave when a bar shrinks to nothing, has to
        // count as zero. Both of the bar's commands must go, not just the fill.
        bar.Transform.LocalScale = new Vector3(-1e-7f, 1f, 1f);
        Assert.Empty(_ui.CommandsOf("Timebar"));
    }

    [Fact]
    public void A_preserved_aspect_image_is_centred_inside_its_rectangle()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        Image icon = Ui.Image(canvas, "Icon", UiLayout.Center(200f, 100f), new Texture("wide", 4, 1));
        icon.PreserveAspect = true;
        _ui.Frame();

        // A 4:1 texture in 200 × 100 is drawn 200 × 50. The rectangle starts at y 310, and half of
        // the spare 50 puts the image at 335.
        Assert.Equal(new Rect(540f, 335f, 200f, 50f), _ui.CommandsOf("Icon").Single().Rect);
    }

    [Fact]
    public void Scroll_rows_stack_their_rows_clip_them_and_scroll_with_the_wheel()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        ScrollRows list = Ui.ScrollRows(canvas, "Levels", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 400f, 300f));
        list.Padding = 10f;
        list.Spacing = 10f;
        list.WheelStep = 50f;
        var rows = new List<Button>();
        for (int i = 0; i < 6; i++)
        {
            rows.Add(Ui.Button(list, "Row" + i, UiLayout.Row(100f), "LEVEL " + (i + 1)));
        }

        _ui.Frame();
        _ui.Draw();

        // Row i: x 110, width 380, top 110 + 110 i; content 10 + 6 × 100 + 5 × 10 + 10 = 670.
        Assert.Equal(new Rect(110f, 330f, 380f, 100f), rows[2].ScreenRect);
        Assert.Equal(670f, list.ContentHeight);
        // The furthest scroll is the content less the view: 670 - 300 = 370.
        Assert.Equal(370f, list.MaxScroll);
        // Row 2 runs from 330 to 430 and crosses the list's lower edge at 400, so it is still
        // drawn, with the list's rectangle as its clip.
        UiDrawCommand row2 = _ui.CommandsOf("Row2").Single();
        Assert.True(row2.HasClip);
        Assert.Equal(new Rect(100f, 100f, 400f, 300f), row2.Clip);
        // Row 4 starts at 110 + 440 = 550, wholly below the view, so it gives no command at all.
        Assert.Empty(_ui.CommandsOf("Row4"));

        // The pointer has to be over the list for the wheel to reach it.
        _ui.MoveTo(new Vector2(300f, 200f));
        _ui.Wheel(-2f);
        // Turning the wheel down is negative: 2 notches × 50 scrolls by 100 and lifts row 2 from
        // 330 to 230. The larger turns after it stop at 370 and 0.
        Assert.Equal(100f, list.ScrollOffset);
        Assert.Equal(new Rect(110f, 230f, 380f, 100f), rows[2].ScreenRect);

        _ui.Wheel(-100f);
        Assert.Equal(370f, list.ScrollOffset);
        _ui.Wheel(100f);
        Assert.Equal(0f, list.ScrollOffset);
    }

    /// <summary>
    /// Two rows need 10 + 200 + 10 + 10 = 230 of the 300 shown, so there is no bar; six need 670.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(6, 2)]
    public void A_list_that_holds_more_than_it_shows_draws_a_scroll_bar_whose_thumb_follows_the_scroll(int rowCount, int barParts)
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        ScrollRows list = Ui.ScrollRows(canvas, "Days", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 400f, 300f));
        list.Padding = 10f;
        list.Spacing = 10f;
        for (int i = 0; i < rowCount; i++)
        {
            Ui.Panel(list, "Row" + i, UiLayout.Row(100f));
        }

        _ui.Frame();
        // The rows are objects with their own names, so the commands under the list's name are the
        // bar's parts: the track, then the thumb drawn over it.
        List<UiDrawCommand> bar = _ui.CommandsOf("Days");
        Assert.Equal(barParts, bar.Count);
        if (barParts == 0)
        {
            return;
        }

        // The track runs down the right edge inside the padding; the thumb shows 300 of 670.
        (Rect track, Rect thumb) = (bar[0].Rect, bar[1].Rect);
        Assert.True(track.XMax <= 500f && track.X >= 490f, "track at " + track);
        Assert.Equal(new Rect(track.X, 110f, track.Width, 280f), track);
        Assert.Equal(110f, thumb.Y, 3);
        // The thumb's share of the 280 track is the share of the content in view, about 125.
        Assert.Equal(280f * 300f / 670f, thumb.Height, 3);

        list.ScrollOffset = list.MaxScroll;
        // At the furthest scroll the thumb's lower edge meets the track's: 110 + 280 = 390.
        Assert.Equal(390f, _ui.CommandsOf("Days")[1].Rect.YMax, 3);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_does_not_click_the_row_it_started_on()
    {
        Canvas canvas = Ui.Canvas(_ui.Engine, "Canvas");
        ScrollRows list = Ui.ScrollRows(canvas, "Levels", UiLayout.At(UiAnchor.TopLeft, 100f, 100f, 400f, 300f));
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            Ui.Button(list, "Row" + i, UiLayout.Row(100f), "LEVEL", () => clicks++);
        }

        _ui.Frame();
        _ui.MoveTo(new Vector2(300f, 300f));
        _ui.Press();
        // Dragging up by 60 scrolls down by 60. Press and release are both over the list, so only
        // the drag keeps a row from being clicked.
        _ui.MoveTo(new Vector2(300f, 240f));
        _ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(60f, list.ScrollOffset, 3);

        // A click on a row that the clip hides does not reach it.
        list.ScrollToTop();
        // The list ends at y 400, but its rows go on below it, so only the clip keeps this click
        // from one of them.
        _ui.ClickAt(new Vector2(300f, 450f));
        Assert.Equal(0, clicks);
        _ui.ClickAt(new Vector2(300f, 150f));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Names are kept in draw order with repeats. Every command is taken to have a source.
    /// </summary>
    private static List<string> SourcesOf(UiDrawList list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            names.Add(list[i].Source!.Name);
        }

        return names;
    }
}
