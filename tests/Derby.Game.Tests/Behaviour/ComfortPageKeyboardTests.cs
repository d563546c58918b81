using Derby.Game.Settings;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The settings' COMFORT page driven by the arrows and Enter alone: every control of it is reached
/// from the tab and changes its setting, at the usual text size and at 150 %, where the page is a
/// scrolling list that brings the focused row into view.
/// </summary>
public sealed class ComfortPageKeyboardTests
{
    private readonly HudFixture _f;

    public ComfortPageKeyboardTests()
    {
        Constant.ResetForTests();
        _f = HudFixture.Open(level: 3);
        _f.Hud.CloseObjectiveDialog();
        _f.Game.Step();
    }

    private ScriptedInput Input => _f.Game.Input;

    private UiSystem Ui => UiSystem.For(_f.Engine);

    private string? Focused => Ui.Focused?.SceneObject.Name;

    private PlayerSettings Player => PlayerSettings.For(_f.Engine);

    private void Tap(Key key)
    {
        Input.Hold(key, true);
        _f.Game.Step();
        Input.Hold(key, false);
        _f.Game.Step();
    }

    /// <summary>Presses arrows towards the control named <paramref name="name"/> until the focus is on it (rows first, then along the row).</summary>
    private void ArrowTo(string name)
    {
        Selectable target = _f.Engine.FindByName(name)!.GetComponent<Selectable>()!;
        for (int presses = 0; presses < 24 && Focused != name; presses++)
        {
            Rect at = Ui.Focused!.ScreenRect;
            Rect to = target.ScreenRect;
            Key key = to.Center.Y > at.YMax ? Key.Down : to.Center.Y < at.Y ? Key.Up : to.Center.X > at.Center.X ? Key.Right : Key.Left;
            Tap(key);
        }

        Assert.Equal(name, Focused);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Arrows_reach_every_comfort_control_from_its_tab_and_Enter_changes_each_setting(int textSize)
    {
        Player.UiScalePercent = textSize;
        Tap(Key.P);
        Tap(Key.Down);
        Assert.Equal("PauseSettingsButton", Focused);
        Tap(Key.Enter);
        SettingsPanel panel = _f.Engine.Services.Get<SettingsPanel>()!;
        Assert.True(panel.IsOpen);

        ArrowTo("SettingsAccessTab");
        Tap(Key.Enter);
        Assert.True(panel.AccessPage!.ActiveSelf);

        ArrowTo("PaletteUp");
        Tap(Key.Enter);
        Assert.Equal(ColourPalette.RedGreenSafe, Player.Palette);
        ArrowTo("PaletteDown");
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.Equal(ColourPalette.BlueYellowSafe, Player.Palette);
        Assert.Equal("Blue-yellow", panel.PaletteValue.Value);

        ArrowTo("RumbleDown");
        Tap(Key.Enter);
        Assert.Equal(0.75f, Player.RumbleStrength, 3);
        ArrowTo("RumbleUp");
        Tap(Key.Enter);
        Assert.Equal(1f, Player.RumbleStrength, 3);

        ArrowTo("CameraLagUp");
        Tap(Key.Enter);
        Assert.True(Player.LessCameraLag);
        Assert.Equal("Less", panel.CameraLagValue.Value);
        ArrowTo("CameraLagDown");
        Tap(Key.Enter);
        Assert.False(Player.LessCameraLag);

        ArrowTo("ParticlesDown");
        Tap(Key.Enter);
        Assert.Equal(0.75f, Player.ParticleDensity, 3);
        ArrowTo("ParticlesUp");
        Tap(Key.Enter);
        Assert.Equal(1f, Player.ParticleDensity, 3);

        ArrowTo("TextSizeDown");
        Tap(Key.Enter);
        int smaller = textSize == 100 ? 90 : 130;
        Assert.Equal(smaller, Player.UiScalePercent);
        Assert.Equal(smaller + " %", panel.TextSizeValue.Value);
        ArrowTo("TextSizeUp");
        Tap(Key.Enter);
        Tap(Key.Enter);
        int larger = textSize == 100 ? 115 : 150;
        Assert.Equal(larger, Player.UiScalePercent);
        Assert.Contains("\"uiScale\": " + larger, Player.ToJson(), StringComparison.Ordinal);

        // The focused control is on screen, inside the box, and every canvas drew at the new size at once.
        Rect box = _f.Engine.FindByName("SettingsBox")!.GetComponent<UiRect>()!.ComputeScreenRect();
        Rect focused = Ui.Focused!.ScreenRect;
        Assert.True(focused.Y >= box.Y && focused.YMax <= box.YMax && focused.X >= box.X && focused.XMax <= box.XMax, "the text size row is off the box: " + focused + " in " + box);
        Canvas hud = _f.Hud.SceneObject.GetComponentInParent<Canvas>()!;
        Assert.Equal(larger / 100f, hud.ScaleFor(new System.Numerics.Vector2(1280f, 720f)), 3);
    }
}
