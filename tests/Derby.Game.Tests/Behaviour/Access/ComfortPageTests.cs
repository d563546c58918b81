using Derby.Game.Settings;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Access;

/// <summary>The settings dialog's comfort page: its tab, the palette and rumble steppers, applied at once.</summary>
public sealed class ComfortPageTests
{
    private readonly HudFixture _f;

    public ComfortPageTests()
    {
        Constant.ResetForTests();
        _f = HudFixture.Open(level: 3);
        _f.Hud.CloseObjectiveDialog();
        _f.Game.Step();
        Panel.Open();
        _f.Game.Step();
    }

    private SettingsPanel Panel => _f.Engine.Services.Get<SettingsPanel>()!;

    private PlayerSettings Player => PlayerSettings.For(_f.Engine);

    [Fact]
    public void The_comfort_tab_shows_its_page_alone_and_the_other_tabs_hide_it()
    {
        _f.Game.Click("SettingsAccessTab");

        Assert.True(Panel.AccessPage!.ActiveSelf);
        Assert.False(Panel.GeneralPage.ActiveSelf);
        Assert.False(Panel.ControlsPage.ActiveSelf);
        Assert.Equal("Default", Panel.PaletteValue.Value);
        Assert.Equal("100 %", Panel.RumbleValue.Value);

        _f.Game.Click("SettingsGeneralTab");

        Assert.False(Panel.AccessPage.ActiveSelf);
        Assert.True(Panel.GeneralPage.ActiveSelf);
    }

    [Theory]
    [InlineData("PaletteUp", 1, ColourPalette.RedGreenSafe, "Red-green")]
    [InlineData("PaletteUp", 2, ColourPalette.BlueYellowSafe, "Blue-yellow")]
    [InlineData("PaletteUp", 3, ColourPalette.Default, "Default")]
    [InlineData("PaletteDown", 1, ColourPalette.BlueYellowSafe, "Blue-yellow")]
    public void The_palette_arrows_step_round_the_three_palettes_and_recolour_the_HUD_at_once(string arrow, int presses, ColourPalette expected, string shown)
    {
        _f.Game.Click("SettingsAccessTab");
        for (int i = 0; i < presses; i++)
        {
            _f.Game.Click(arrow);
        }

        _f.Game.Step();

        Assert.Equal(expected, Player.Palette);
        Assert.Equal(shown, Panel.PaletteValue.Value);
        Assert.Equal(GamePalette.Of(expected).HealthFill, _f.Hud.HealthBar.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData("RumbleDown", 1, 0.75f, "75 %")]
    [InlineData("RumbleDown", 4, 0f, "Off")]
    [InlineData("RumbleDown", 6, 0f, "Off")]
    [InlineData("RumbleUp", 2, 1f, "100 %")]
    public void The_rumble_arrows_step_by_a_quarter_from_off_to_full(string arrow, int presses, float expected, string shown)
    {
        _f.Game.Click("SettingsAccessTab");
        for (int i = 0; i < presses; i++)
        {
            _f.Game.Click(arrow);
        }

        Assert.Equal(expected, Player.RumbleStrength);
        Assert.Equal(shown, Panel.RumbleValue.Value);
    }

    [Theory]
    [InlineData("TextSizeUp", 1, 115)]
    [InlineData("TextSizeUp", 3, 150)]
    [InlineData("TextSizeDown", 6, 80)]
    [InlineData("TextSizeDown", 1, 90)]
    [InlineData("TextSizeDown", 4, 80)]
    public void The_text_size_arrows_step_from_80_to_150_percent_and_every_canvas_follows_at_once(string arrow, int presses, int expected)
    {
        _f.Game.Click("SettingsAccessTab");
        for (int i = 0; i < presses; i++)
        {
            _f.Game.Click(arrow);
        }

        _f.Game.Step();

        Assert.Equal(expected, Player.UiScalePercent);
        Assert.Equal(expected + " %", Panel.TextSizeValue.Value);
        var window = new System.Numerics.Vector2(1280f, 720f);
        Assert.Equal(expected / 100f, _f.Hud.SceneObject.GetComponentInParent<Canvas>()!.ScaleFor(window), 3);
        Assert.Equal(expected / 100f, Panel.SceneObject.GetComponentInParent<Canvas>()!.ScaleFor(window), 3);
        Rect pause = _f.Engine.FindByName("PauseButton")!.GetComponent<UiRect>()!.ComputeScreenRect(window);
        Assert.Equal(84f * expected / 100f, pause.Width, 2);
    }

    [Fact]
    public void Either_camera_arrow_switches_between_normal_lag_and_less()
    {
        _f.Game.Click("SettingsAccessTab");
        Assert.Equal("Normal", Panel.CameraLagValue.Value);

        _f.Game.Click("CameraLagUp");
        Assert.True(Player.LessCameraLag);
        Assert.Equal("Less", Panel.CameraLagValue.Value);

        _f.Game.Click("CameraLagDown");
        Assert.False(Player.LessCameraLag);
    }

    [Theory]
    [InlineData("ParticlesDown", 1, 0.75f, "75 %")]
    [InlineData("ParticlesDown", 5, 0.25f, "25 %")]
    [InlineData("ParticlesUp", 1, 1f, "100 %")]
    public void The_particle_arrows_step_by_a_quarter_and_never_below_a_quarter(string arrow, int presses, float expected, string shown)
    {
        _f.Game.Click("SettingsAccessTab");
        for (int i = 0; i < presses; i++)
        {
            _f.Game.Click(arrow);
        }

        Assert.Equal(expected, Player.ParticleDensity);
        Assert.Equal(shown, Panel.ParticlesValue.Value);
        Assert.Equal(expected, ParticleDensity.Of(_f.Engine));
    }
}
