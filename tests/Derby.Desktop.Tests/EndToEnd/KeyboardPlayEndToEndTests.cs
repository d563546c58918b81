using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// A desktop player's game in the real window with the keyboard alone (no click anywhere): the
/// focus on every screen, the pause key, the settings panel and back out; and the player's own
/// car dented by an opponent's ram. The pictures are also kept in the temporary folder
/// "derby-keyboard-shots" for a look by eye.
/// </summary>
public sealed class KeyboardPlayEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public KeyboardPlayEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void A_first_launch_plays_through_with_keys_only_from_consent_to_level_1_pause_settings_and_back_to_the_menu()
    {
        using var run = new DesktopRun { TimeoutSeconds = 300 };

        // The daily-reward window's opening by itself on a first menu visit has a run of its own
        // (MenuFeaturesEndToEndTests); here it would take the focus from level selection.
        Directory.CreateDirectory(run.DataDir);
        using (PreferenceStore store = PreferenceStore.Open(Path.Combine(run.DataDir, DataFolder.PreferencesFileName), new DebugLog()))
        {
            store.SetInt("IsfirsttimeReward", 1);
        }

        run.RunGame(RequireDisplay(), """
            wait 4.5
            expect-scene ConsentScene
            # The first arrow only shows where the focus is.
            key Down
            wait 0.2
            shot shots/k1-consent.png
            key Down
            key Right
            wait 0.2
            shot shots/k2-consent-accept.png
            key Enter
            wait 0.5
            expect-scene MainMenu
            expect-pref ConsentDialouge 1
            # The test ads are the ad network's own overlay, closed through its close button.
            close-ad 5
            wait 0.5
            shot shots/k3-menu.png
            key Enter
            wait 6.5
            expect-active Level1
            key Down
            wait 0.2
            shot shots/k4-levels.png
            key Enter
            close-ad 5
            wait 0.5
            expect-active GoButton
            key Right
            key Right
            wait 0.2
            shot shots/k5-garage.png
            key Enter
            wait 3
            expect-scene GamePlay
            expect-active Objectivedialog
            shot shots/k6-objective.png
            key Enter
            wait 1
            shot shots/k7-driving.png
            key P
            close-ad 5
            wait 0.5
            expect-active PauseDialog
            shot shots/k8-pause.png
            key Down
            key Enter
            wait 0.3
            expect-active SettingsPanel
            shot shots/k9-settings.png
            key Right
            key Enter
            wait 0.3
            shot shots/k10-controls.png
            key Escape
            wait 0.3
            expect-active PauseDialog
            key Down
            key Down
            key Right
            wait 0.2
            shot shots/k11-pause-home.png
            key Enter
            close-ad 5
            wait 4
            expect-scene MainMenu
            close-ad 3
            wait 0.5
            shot shots/k12-menu-again.png
            quit
            """, "--fixed-dt", "0.0166667");

        string[] names = ["k1-consent", "k2-consent-accept", "k3-menu", "k4-levels", "k5-garage", "k6-objective", "k7-driving", "k8-pause", "k9-settings", "k10-controls", "k11-pause-home", "k12-menu-again"];
        Keep(run, names);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        foreach (string name in names)
        {
            PngImage png = PngImage.Read(Shot(run, name));
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank");
        }

        // The focus ring is a bright yellow outline: some of it on every screen with a control.
        foreach (string name in (string[])["k1-consent", "k2-consent-accept", "k3-menu", "k4-levels", "k5-garage", "k6-objective", "k8-pause", "k9-settings", "k10-controls", "k11-pause-home"])
        {
            Assert.True(FocusRingPixels(PngImage.Read(Shot(run, name))) > 200, "no focus ring on " + name);
        }
    }

    [DisplayFact]
    public void An_opponent_ramming_the_standing_players_side_leaves_a_dent_in_the_picture()
    {
        using var run = new DesktopRun();
        run.RunGame(RequireDisplay(), """
            wait 0.5
            expect-scene CrashTest
            shot shots/hit-0-before.png
            wait 4
            shot shots/hit-1-dent.png
            quit
            """, "--crash-test", "--fixed-dt", "0.0166667");

        Keep(run, "hit-0-before", "hit-1-dent");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);

        // The player's car stands in the middle of both pictures; after the ram its right side looks different.
        PngImage before = PngImage.Read(Shot(run, "hit-0-before"));
        PngImage after = PngImage.Read(Shot(run, "hit-1-dent"));
        Assert.True(Difference(before, after, 560, 300, 240, 160) > 6, "the player's car looks the same after the ram");
    }

    private static double Difference(PngImage a, PngImage b, int x, int y, int w, int h)
    {
        double sum = 0;
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                (byte r1, byte g1, byte b1) = a.Pixel(i, j);
                (byte r2, byte g2, byte b2) = b.Pixel(i, j);
                sum += (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2)) / 3.0;
            }
        }

        return sum / (w * h);
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");

    private static string Shot(DesktopRun run, string name) => Path.Combine(run.Folder, "shots", name + ".png");

    private static void Keep(DesktopRun run, params string[] names)
    {
        string keep = Path.Combine(Path.GetTempPath(), "derby-keyboard-shots");
        Directory.CreateDirectory(keep);
        foreach (string name in names)
        {
            if (File.Exists(Shot(run, name)))
            {
                File.Copy(Shot(run, name), Path.Combine(keep, name + ".png"), overwrite: true);
            }
        }
    }

    /// <summary>Pixels of the focus ring's yellow (#FFE45C): high red and green, low blue.</summary>
    private static int FocusRingPixels(PngImage png)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                (byte r, byte g, byte b) = png.Pixel(x, y);
                if (r > 230 && g > 200 && g < 245 && b > 60 && b < 130)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
