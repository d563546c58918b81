/*
 * Runs the game under a script of clicks, keys and waits, then judges the finished run by its exit
 * code, its log and the screenshots it left. The long test plays a level, opens its replay and
 * takes six pictures on the way; they are copied out of the run's folder and then checked for
 * size, contrast and the caption's colour. The short test hands the game a folder in place of a
 * replay file and expects one refusal and a normal start. Assertions start only after the process
 * has ended, and need the run's folder, which is deleted on dispose.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// A level's replay watched in the real window (needs a display or Xvfb): level 1 played with the
/// keys, its wave knocked out by the debug switch 6 s into play (a certain end), then HOME, the
/// REPLAYS screen, the newest replay, a jump to its knock-out, slow motion, the cameras, and Escape
/// back to the list. The screenshots are kept in the temporary folder "derby-replay-shots", or in
/// the folder DERBY_KEEP_SHOTS names.
/// </summary>
public sealed class ReplayEndToEndTests : IClassFixture<DisplayServer>
{
    /// <summary>
    /// These names must match the script's shot lines: a name without its picture makes the copying
    /// in Keep throw and the test fail.
    /// </summary>
    private static readonly string[] Shots = ["replay-1-list", "replay-2-playback", "replay-3-knockout-slow", "replay-4-knocked-out", "replay-5-orbit", "replay-6-back"];

    private readonly DisplayServer _display;

    public ReplayEndToEndTests(DisplayServer display) => _display = display;

    [DisplayFact]
    public void Level_1_played_then_opened_from_the_replays_screen_jumps_to_its_knock_out_in_slow_motion()
    {
        string display = _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
        // Playing a level and then its replay takes longer than the default 180 s allows.
        using var run = new DesktopRun { TimeoutSeconds = 420 };
        // Order matters: each click needs the screen that the steps before it opened. The jump to
        // the knock-out comes before slow motion, so at ×0.25 the 2.6 s wait covers only about
        // 0.65 s of the recorded play before the third picture.
        run.RunGame(display, """
            wait 0.5
            click ObjectiveCloseButton
            wait 0.5
            key W 2.5
            key S 0.8
            wait-for LevelComplete 30
            close-ad 10
            wait 3
            click CompleteHomeButton
            close-ad 10
            wait-for HomeTools 30
            close-ad 10
            wait 3
            click DailyRewardCloseWindowButton
            wait 0.5
            click ReplaysButton
            wait 0.5
            shot shots/replay-1-list.png
            click ReplayRow0
            wait-for ReplayCanvas 20
            expect-scene Replay
            wait 2
            shot shots/replay-2-playback.png
            click KnockOutMark0
            click ReplaySlowButton
            click ReplayCameraButton
            wait 2.6
            shot shots/replay-3-knockout-slow.png
            wait 1.6
            shot shots/replay-4-knocked-out.png
            click ReplayCameraButton
            key A 0.6
            wait 0.5
            shot shots/replay-5-orbit.png
            key Escape
            wait-for ReplaysPanel 10
            expect-scene MainMenu
            wait 0.5
            shot shots/replay-6-back.png
            quit
            """, "--level", "1", "--debug-clear-waves", "6");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        string log = run.Log;
        Assert.Contains("Replay kept: ", log, StringComparison.Ordinal);
        Assert.Contains("Replay: playing level 1, ", log, StringComparison.Ordinal);
        Assert.Contains("Replay: jumped to frame ", log, StringComparison.Ordinal);
        Assert.Contains("Replay: ×0.25", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Replay refused", log, StringComparison.Ordinal);
        // Log and standard error are joined so that one check covers a failure reported in either.
        Assert.DoesNotContain("failed:", log + run.StandardError, StringComparison.Ordinal);

        // Copied before the pictures are checked, so they can still be looked at when a check
        // below fails.
        Keep(run);
        foreach (string name in Shots)
        {
            PngImage png = PngImage.Read(Shot(run, name));
            // The fixed pixel region used for the caption below holds only at this window size.
            Assert.Equal((1280, 720), (png.Width, png.Height));
            Assert.True(png.BrightnessSpread() > 20, name + " is nearly blank: spread " + png.BrightnessSpread());
        }

        // The caption's REPLAY, in the accent orange at the top left, over the arena.
        PngImage playback = PngImage.Read(Shot(run, "replay-2-playback"));
        // The region spans x 40 to 229 and y 34 to 85, 9880 pixels, so just over 4% of it must be
        // orange.
        Assert.True(OrangePixels(playback, 40, 34, 190, 52) > 400, "no REPLAY caption: " + OrangePixels(playback, 40, 34, 190, 52) + " orange pixels");
    }

    [DisplayFact]
    public void A_replay_file_that_is_a_folder_is_refused_in_one_line_and_the_game_starts_as_usual()
    {
        string display = _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
        using var run = new DesktopRun();
        // Lies inside the run's folder, so it is deleted along with it.
        string folder = Path.Combine(run.Folder, "not-a-replay");
        Directory.CreateDirectory(folder);
        run.RunGame(display, """
            wait 1
            expect-scene Boot
            quit
            """, "--replay", folder);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError + "\n" + run.Log);
        // Other lines on standard error are let through; only refusals are counted, and there must
        // be exactly one.
        string[] refused = run.StandardError.Split('\n').Where(l => l.Contains("Replay refused", StringComparison.Ordinal)).ToArray();
        string line = Assert.Single(refused);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains("is a folder, not a regular file", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The script's relative shots/ paths end up here because the game's working folder is the
    /// run's folder.
    /// </summary>
    private static string Shot(DesktopRun run, string name) => Path.Combine(run.Folder, "shots", name + ".png");

    private static void Keep(DesktopRun run)
    {
        // An unset and an empty variable both fall back to the temporary folder.
        string keep = Environment.GetEnvironmentVariable("DERBY_KEEP_SHOTS") is { Length: > 0 } named ? named : Path.Combine(Path.GetTempPath(), "derby-replay-shots");
        Directory.CreateDirectory(keep);
        foreach (string name in Shots)
        {
            // Overwriting means the folder holds the pictures of the latest run that got this far.
            File.Copy(Shot(run, name), Path.Combine(keep, name + ".png"), overwrite: true);
        }
    }

    /// <summary>
    /// Counts pixels in the w by h rectangle whose top left corner is (x0, y0); the right and
    /// bottom edges are excluded.
    /// </summary>
    private static int OrangePixels(PngImage png, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                (byte r, byte g, byte b) = png.Pixel(x, y);
                // The bounds are strict: (255, 120, 0) counts, while white fails on green and
                // blue, and pure red fails on green.
                if (r > 200 && g > 70 && g < 150 && b < 60)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
