using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// A desktop player's game in the real window with the keyboard alone (no click anywhere): the
/// reward window that opens by itself, the focus on every screen, the garage's Left and Right,
/// the pause key in and out, the settings panel and back out; and the player's own car dented by
/// an opponent's ram. The pictures are also kept in the temporary folder
/// "derby-keyboard-shots" for a look by eye.
/// </summary>
public sealed class KeyboardPlayEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public KeyboardPlayEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void A_first_launch_plays_through_with_keys_only_from_consent_and_the_reward_window_to_level_1_pause_settings_and_back_to_the_menu()
    {
        using var run = new DesktopRun { TimeoutSeconds = 300 };

        // Every full-screen ad is closed with Escape once its close button shows (after 1 s), as a
        // player with the keyboard would. The reward window opens by itself on this first visit.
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
            wait 1.2
            key Escape
            wait-for DailyRewardWindow 4
            wait 0.3
            shot shots/k3-reward-window.png
            # The window opened by itself with the focus on CLAIM: one Enter claims.
            key Enter
            wait 0.3
            expect-pref Coins 500
            expect-active DailyRewardPanel
            shot shots/k4-reward-claimed.png
            # Escape closes the claimed box, then the window, and nothing else.
            key Escape
            wait 0.3
            expect-active DailyRewardWindow
            key Escape
            wait 1
            shot shots/k5-menu.png
            key Enter
            wait 6.5
            expect-active LevelSelection
            shot shots/k6-levels.png
            key Enter
            wait 1.2
            key Escape
            wait 0.5
            expect-active GoButton
            shot shots/k7-garage.png
            # Right shows vehicle 1 (still to be bought), Left brings back vehicle 0 and GO.
            key Right
            wait 1
            expect-active UnlockButton
            shot shots/k8-garage-vehicle-1.png
            key Left
            wait 1
            expect-active GoButton
            key Enter
            wait-for Objectivedialog 30
            expect-scene GamePlay
            wait 0.3
            shot shots/k9-objective.png
            key Enter
            wait 1
            shot shots/k10-driving.png
            key P
            wait 1.2
            key Escape
            wait 0.5
            expect-active PauseDialog
            shot shots/k11-pause.png
            key P
            wait 0.5
            shot shots/k12-resumed.png
            key W 1.5
            shot shots/k13-drive.png
            key P
            wait 1.2
            key Escape
            wait 0.5
            key Down
            key Enter
            wait 0.3
            expect-active SettingsPanel
            shot shots/k14-settings.png
            key Right
            key Enter
            wait 0.3
            shot shots/k15-controls.png
            key Escape
            wait 0.3
            expect-active PauseDialog
            key Down
            key Down
            key Right
            wait 0.2
            shot shots/k16-pause-home.png
            key Enter
            wait 1.2
            key Escape
            wait-for MainMenu 30
            expect-scene MainMenu
            wait 0.5
            shot shots/k17-menu-again.png
            quit
            """, "--fixed-dt", "0.0166667");

        string[] names = ["k1-consent", "k2-consent-accept", "k3-reward-window", "k4-reward-claimed", "k5-menu", "k6-levels", "k7-garage", "k8-garage-vehicle-1", "k9-objective", "k10-driving", "k11-pause", "k12-resumed", "k13-drive", "k14-settings", "k15-controls", "k16-pause-home", "k17-menu-again"];
        Keep(run, names);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        foreach (string name in names)
        {
            PngImage png = PngImage.Read(Shot(run, name));
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank");
        }

        // The focus ring is a bright yellow outline: some of it on every screen with a control.
        foreach (string name in (string[])["k1-consent", "k2-consent-accept", "k3-reward-window", "k4-reward-claimed", "k5-menu", "k6-levels", "k7-garage", "k8-garage-vehicle-1", "k9-objective", "k11-pause", "k14-settings", "k15-controls", "k16-pause-home"])
        {
            Assert.True(FocusRingPixels(PngImage.Read(Shot(run, name))) > 200, "no focus ring on " + name);
        }

        // Escape on the reward window started no exit sequence: no interstitial between the claim and home.
        string log = run.Log;
        int claimed = log.IndexOf("Reward [1] Claimed!", StringComparison.Ordinal);
        int home = log.IndexOf("k5-menu.png", StringComparison.Ordinal);
        Assert.True(claimed >= 0 && home > claimed, "no claim before the menu shot\n" + log);
        Assert.DoesNotContain("Interstitial revenue paid", log[claimed..home], StringComparison.Ordinal);

        // Paused, the MREC covers the radar and the banner the speedometer; resumed with P, both are gone.
        PngImage paused = PngImage.Read(Shot(run, "k11-pause"));
        PngImage resumed = PngImage.Read(Shot(run, "k12-resumed"));
        Assert.True(Greenness(resumed, 40, 270, 240, 200) > Greenness(paused, 40, 270, 240, 200) + 15, "the MREC still covers the radar after P");
        Assert.True(Difference(paused, resumed, 300, 636, 680, 80) > 25, "the banner still covers the speedometer after P");
        Assert.True(Difference(resumed, PngImage.Read(Shot(run, "k10-driving")), 300, 636, 680, 80) < 25, "the bottom of the screen after P is not the driving screen's");
    }

    [DisplayFact]
    public void After_level_from_the_command_line_one_Enter_starts_the_play_and_the_failure_dialog_says_why()
    {
        // The play runs only once the objective dialog is closed; the debug switch then wrecks the car 2 s in.
        using var run = new DesktopRun();
        run.RunGame(RequireDisplay(), """
            wait 0.5
            expect-active Objectivedialog
            key Enter
            wait-for LevelFail 10
            # The rewarded ad that follows the dialog can be closed once it has paid.
            wait 6
            key Escape
            wait 0.5
            shot shots/f1-failed.png
            quit
            """, "--level", "1", "--debug-wreck-player", "2");

        Keep(run, "f1-failed");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        Assert.Contains("Level failed dialog shown", run.Log, StringComparison.Ordinal);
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

    private static double Greenness(PngImage png, int x, int y, int w, int h)
    {
        (double r, double g, double b) = png.Mean(x, y, w, h);
        return g - ((r + b) * 0.5);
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
