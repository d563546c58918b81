/*
 * Checks the window size row of the settings panel opened from the main menu. A ScreenInfo service
 * stands for the real window: tests set it before opening the panel, then compare the row's text
 * or the size that the arrows store in PlayerSettings.
 */
using Derby.Game.Settings;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The settings' window size shows the window's real size, whatever is stored (it showed
/// 1280 × 720 in an 800 × 600 or a 1920 × 1080 window), and its arrows step on from there.
/// </summary>
public sealed class SettingsWindowSizeTests
{
    /// <summary>
    /// The arrows go to the nearest listed size on either side and wrap around: 1700 × 1000 lies
    /// between 1600 × 900 and 1920 × 1080, while 800 × 600 has nothing smaller, so &lt; goes to
    /// 2560 × 1440.
    /// </summary>
    public static TheoryData<int, int, string, string, string> Windows() => new()
    {
        // Window, what shows, what > stores, what < stores.
        { 800, 600, "800 × 600", "1280 × 720", "2560 × 1440" },
        { 1280, 720, "1280 × 720", "1600 × 900", "2560 × 1440" },
        { 1920, 1080, "1920 × 1080", "2560 × 1440", "1600 × 900" },
        { 1700, 1000, "1700 × 1000", "1920 × 1080", "1600 × 900" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_size_row_shows_the_real_size_and_steps_on_from_it(int width, int height, string shown, string up, string down)
    {
        var f = new MenuFixture();
        f.Engine.Services.Set(new ScreenInfo(width, height));
        f.Game.Click(MainMenuScene.SettingsButtonName);
        SettingsPanel panel = f.Engine.Services.Get<SettingsPanel>()!;
        Assert.Equal(shown, panel.WindowSizeValue.Value);

        panel.WindowSizeUp();
        Assert.Equal(up, Stored(f));
        // Puts the real size back, so the Down step starts from the window and not from what Up
        // stored.
        f.Engine.Services.Set(new ScreenInfo(width, height));
        panel.WindowSizeDown();
        Assert.Equal(down, Stored(f));
    }

    [Fact]
    public void A_resize_while_the_panel_is_open_shows_at_once()
    {
        var f = new MenuFixture();
        var screen = new ScreenInfo();
        f.Engine.Services.Set(screen);
        f.Game.Click(MainMenuScene.SettingsButtonName);
        SettingsPanel panel = f.Engine.Services.Get<SettingsPanel>()!;
        Assert.Equal("1280 × 720", panel.WindowSizeValue.Value);

        // Changes the very object the engine holds; one step must then be enough for the open row
        // to follow.
        screen.Width = 1600;
        screen.Height = 900;
        f.Game.Step();

        Assert.Equal("1600 × 900", panel.WindowSizeValue.Value);
    }

    private static string Stored(MenuFixture f)
    {
        PlayerSettings p = PlayerSettings.For(f.Engine);
        return p.WindowWidth + " × " + p.WindowHeight;
    }
}
