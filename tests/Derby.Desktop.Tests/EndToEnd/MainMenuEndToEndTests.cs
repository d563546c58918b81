/*
 * Drives the menu with timed scripts and checks the game on two levels. Steps such as expect-scene
 * and expect-pref test it while it runs, and the assertions afterwards read the exit code, the log
 * and the screenshots. Each test owns a DesktopRun, whose folder receives the pictures, and Keep
 * must copy them out before that run is disposed. The first test starts without stored preferences
 * and compares regions of its pictures, while the second writes preferences before the launch and
 * relies on the script's own checks.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// The menu in the real window: a first launch from the splash through the menu, level selection and
/// the garage into level 1 and back with its reward, and a garage visit with coins enough to buy a
/// vehicle. "--debug-clear-waves 1" makes the level a certain win. The screenshots are also kept in
/// the temporary folder "derby-menu-shots" for a look by eye.
/// </summary>
public sealed class MainMenuEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public MainMenuEndToEndTests(DisplayServer display) => _display = display;

    /// <summary>
    /// The reward window is closed without claiming, so no claim adds to the 1000 coins expected
    /// after the win. Winning also moves the Level preference to 2, which is why the second visit
    /// to the level list looks for Lock3 where the first looked for Lock2.
    /// </summary>
    [DisplayFact]
    public void A_first_launch_plays_level_1_from_the_menu_and_comes_back_to_1000_coins_and_level_2_open()
    {
        using var run = new DesktopRun { TimeoutSeconds = 480 };
        // The steps depend on their order and timing. Ads are closed before the next click, and
        // the level list is expected 6.5 s after PlayButton: 2 + 4.5 s on the first visit, with a
        // stop to photograph the loading panel, and a single wait of 6.5 s on the second.
        run.RunGame(RequireDisplay(), """
            wait 1
            expect-scene Boot
            shot shots/menu-01-boot.png
            wait 3.5
            expect-scene ConsentScene
            click AcceptButton
            wait 0.5
            expect-scene MainMenu
            shot shots/menu-02-first-interstitial.png
            close-ad 5
            # The daily-reward window opens by itself 2 s into the first menu visit.
            wait-for DailyRewardWindow 5
            click DailyRewardCloseWindowButton
            wait 0.5
            shot shots/menu-03-home.png
            click PlayButton
            wait 2
            expect-active LoadingAdsPanel
            shot shots/menu-04-loading-ads.png
            wait 4.5
            expect-active LevelSelection
            expect-active Lock2
            expect-active Lock13
            shot shots/menu-05-levels.png
            click Level1
            close-ad 5
            wait 1
            expect-active CarSelectionStuff
            expect-active GoButton
            shot shots/menu-06-garage-vehicle-0.png
            click RightButton
            wait 1
            expect-active UnlockDialog
            expect-active Price1
            shot shots/menu-07-garage-vehicle-1-locked.png
            click LeftButton
            wait 1
            click GoButton
            shot shots/menu-08-loading.png
            wait-for Objectivedialog 30
            expect-scene GamePlay
            expect-active Compact
            shot shots/menu-09-gameplay.png
            click ObjectiveCloseButton
            wait-for LevelComplete 30
            close-ad 10
            wait 1
            shot shots/menu-10-won.png
            expect-pref Level 2
            expect-pref Coins 1000
            click CompleteHomeButton
            close-ad 5
            wait-for MainMenu 20
            wait 1.5
            expect-scene MainMenu
            shot shots/menu-11-home-1000-coins.png
            click PlayButton
            wait 6.5
            expect-active LevelSelection
            expect-active Lock3
            shot shots/menu-12-level-2-open.png
            quit
            """, "--debug-clear-waves", "1");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        string log = run.Log + run.StandardError;
        // A failed script step reports itself as "<step> failed: <reason>", so the log and
        // standard error are searched together for that marker.
        Assert.DoesNotContain("failed:", log, StringComparison.Ordinal);
        // These must match the shot steps in the script; a name without a picture makes the read
        // below fail.
        string[] names =
        [
            "menu-01-boot", "menu-02-first-interstitial", "menu-03-home", "menu-04-loading-ads", "menu-05-levels", "menu-06-garage-vehicle-0",
            "menu-07-garage-vehicle-1-locked", "menu-08-loading", "menu-09-gameplay", "menu-10-won", "menu-11-home-1000-coins", "menu-12-level-2-open",
        ];
        // The decoded pictures are held by name so that the region checks below need not read them
        // again.
        var shots = new Dictionary<string, PngImage>();
        foreach (string name in names)
        {
            PngImage png = PngImage.Read(Path.Combine(run.Folder, "shots", name + ".png"));
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank");
            shots[name] = png;
        }

        Keep(run, names);

        // Level 2's button is dark under its lock on the first visit and shows its badge after the win.
        double lockedLevel2 = Brightness(shots["menu-05-levels"], 560, 140, 120, 70);
        double openLevel2 = Brightness(shots["menu-12-level-2-open"], 560, 140, 120, 70);
        // Both values are means of the same rectangle on a 0 to 255 scale. With 60 while locked,
        // for example, the open button must exceed 72, which keeps small rendering differences
        // from counting as a change.
        Assert.True(openLevel2 > lockedLevel2 + 12, "level 2 looks no more open after the win: " + lockedLevel2.ToString("0") + " then " + openLevel2.ToString("0"));

        // The loading ad panel holds the MREC at the centre left.
        Assert.True(Brightness(shots["menu-04-loading-ads"], 30, 260, 270, 200) > 170, "no MREC on the loading ad panel");
    }

    /// <summary>
    /// The price is checked through the balance: 7000 coins less 5000 must leave 2000, with
    /// CarLock1 set to 1. After GO, SelectedCarNo 1 and an active Pickup show that the choice
    /// reached gameplay, where the first test finds Compact for vehicle 0.
    /// </summary>
    [DisplayFact]
    public void With_7000_coins_vehicle_1_is_bought_in_the_garage_and_spawned_in_gameplay()
    {
        using var run = new DesktopRun { TimeoutSeconds = 360 };
        Directory.CreateDirectory(run.DataDir);
        // The preferences have to be in place before the game starts, and the block closes the
        // store so that the game opens a file nobody else holds.
        using (PreferenceStore store = PreferenceStore.Open(Path.Combine(run.DataDir, DataFolder.PreferencesFileName), new DebugLog()))
        {
            // With the consent already stored, the script expects MainMenu straight after the
            // splash and has no AcceptButton step.
            store.SetInt("ConsentDialouge", 1);
            store.SetInt("Coins", 7000);

            // A player with coins has seen the daily-reward window open by itself already.
            store.SetInt("IsfirsttimeReward", 1);
        }

        run.RunGame(RequireDisplay(), """
            wait 4.5
            expect-scene MainMenu
            close-ad 5
            wait 1
            click PlayButton
            wait 6.5
            click Level1
            close-ad 5
            wait 1
            click RightButton
            wait 1
            expect-active UnlockButton
            shot shots/menu-13-vehicle-1-for-5000.png
            click UnlockButton
            wait 0.5
            expect-pref Coins 2000
            expect-pref CarLock1 1
            expect-active GoButton
            shot shots/menu-14-vehicle-1-bought.png
            click GoButton
            wait-for Objectivedialog 30
            expect-scene GamePlay
            expect-pref SelectedCarNo 1
            expect-active Pickup
            shot shots/menu-15-gameplay-vehicle-1.png
            quit
            """);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        // These pictures are kept for viewing and their content is not asserted, but a missing one
        // still fails the test because the copy throws.
        Keep(run, "menu-13-vehicle-1-for-5000", "menu-14-vehicle-1-bought", "menu-15-gameplay-vehicle-1");
    }

    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");

    /// <summary>
    /// Takes the mean colour of a w by h rectangle whose top-left corner is x, y, and weighs the
    /// three channels equally: a mean of (90, 120, 60) gives 90.
    /// </summary>
    private static double Brightness(PngImage png, int x, int y, int w, int h)
    {
        (double r, double g, double b) = png.Mean(x, y, w, h);
        return (r + g + b) / 3.0;
    }

    /// <summary>
    /// Takes names without folder or extension. Both tests copy into the same folder, so picture
    /// names must differ between them; the second test continues the numbering at 13.
    /// </summary>
    private static void Keep(DesktopRun run, params string[] names)
    {
        string keep = Path.Combine(Path.GetTempPath(), "derby-menu-shots");
        Directory.CreateDirectory(keep);
        foreach (string name in names)
        {
            // Copies from an earlier test run may still be in the temporary folder, and without
            // overwrite the copy would throw on them.
            File.Copy(Path.Combine(run.Folder, "shots", name + ".png"), Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }
}
