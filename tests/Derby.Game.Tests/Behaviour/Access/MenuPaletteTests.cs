namespace Derby.Game.Tests.Behaviour.Access;

/// <summary>The menus' key colours (accent, danger, success) follow the player's palette at once, hidden dialogs included.</summary>
public sealed class MenuPaletteTests
{
    public static TheoryData<ColourPalette, ColourPalette> Changes => new()
    {
        { ColourPalette.Default, ColourPalette.RedGreenSafe },
        { ColourPalette.Default, ColourPalette.BlueYellowSafe },
        { ColourPalette.RedGreenSafe, ColourPalette.BlueYellowSafe },
        { ColourPalette.BlueYellowSafe, ColourPalette.Default },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_key_colour_takes_the_same_role_in_the_new_palette_and_other_colours_stay(ColourPalette from, ColourPalette to)
    {
        GamePalette a = GamePalette.Of(from);
        GamePalette b = GamePalette.Of(to);

        Assert.Equal(b.Accent, MenuPalette.Recolour(a.Accent, b));
        Assert.Equal(b.Danger, MenuPalette.Recolour(a.Danger, b));
        Assert.Equal(b.HealthFill, MenuPalette.Recolour(a.HealthFill, b));
        Assert.Equal(UiStyle.PanelRaised, MenuPalette.Recolour(UiStyle.PanelRaised, b));
        Assert.Equal(b.Accent.WithAlpha(0.5f), MenuPalette.Recolour(a.Accent.WithAlpha(0.5f), b));
    }

    [Theory]
    [InlineData(ColourPalette.RedGreenSafe)]
    [InlineData(ColourPalette.BlueYellowSafe)]
    public void Buttons_of_a_canvas_are_recoloured_on_the_next_frame_even_inside_a_hidden_dialog(ColourPalette palette)
    {
        var host = new HeadlessHost();
        Canvas canvas = Ui.Canvas(host.Engine, "Menu");
        Button primary = Ui.Button(canvas, "Go", UiLayout.Center(200f, 60f), "GO", () => { });
        Panel hidden = Ui.Panel(canvas, "Dialog", UiLayout.Fill);
        Button danger = Ui.Button(hidden, "Reset", UiLayout.Center(200f, 60f), "RESET", () => { }, ButtonLook.Danger);
        Button plain = Ui.Button(hidden, "Back", UiLayout.Center(200f, 60f, 0f, 80f), "BACK", () => { }, ButtonLook.Secondary);
        hidden.SceneObject.SetActive(false);
        MenuPalette.AddTo(canvas.SceneObject);
        host.Step(1.0 / 60.0);

        PlayerSettings.For(host.Engine).Palette = palette;
        host.Step(1.0 / 60.0);

        GamePalette colours = GamePalette.Of(palette);
        Assert.Equal(colours.Accent, primary.GetComponent<Panel>()!.Color);
        Assert.Equal(colours.Danger, danger.GetComponent<Panel>()!.Color);
        Assert.Equal(UiStyle.PanelRaised, plain.GetComponent<Panel>()!.Color);
    }

    [Fact]
    public void A_frame_without_a_change_of_palette_allocates_nothing()
    {
        var host = new HeadlessHost();
        Canvas canvas = Ui.Canvas(host.Engine, "Menu");
        Ui.Button(canvas, "Go", UiLayout.Center(200f, 60f), "GO", () => { });
        MenuPalette.AddTo(canvas.SceneObject);
        PlayerSettings.For(host.Engine).Palette = ColourPalette.RedGreenSafe;
        for (int i = 0; i < 30; i++)
        {
            host.Step(1.0 / 60.0);
        }

        long allocated = AllocationMeter.SteadyStateBytes(() => host.Step(1.0 / 60.0), framesPerRound: 300);

        Assert.Equal(0, allocated);
    }
}
