/*
 * Takes the test drive's pause dialog through its life with simulated input: back opens it, back
 * again or the resume button closes it, and the quit button asks the app to end. The time scale is
 * checked at each change, since pausing slows game time to 0.0001 instead of stopping it.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class TestDrivePauseTests
{
    [Fact]
    public void Escape_opens_a_small_dialog_whose_resume_drives_on_and_whose_quit_leaves_the_game()
    {
        // The test drive had no way out but closing the window.
        var game = new GameHost();
        game.Host.LoadScene(new DerbyGame().Configure(game.Engine, ["--testdrive"]));
        game.Run(0.5);
        TestDrivePause pause = game.Engine.FindComponent<TestDrivePause>()!;
        Assert.False(pause.IsPaused);

        PressBack(game);
        Assert.True(pause.IsPaused);
        Assert.Equal(0.0001f, game.Engine.Time.TimeScale);

        PressBack(game);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        PressBack(game);
        game.Click("TestDriveResumeButton");
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        PressBack(game);
        game.Click("TestDriveQuitButton");
        Assert.True(((HeadlessAppServices)game.Engine.App).QuitRequested);
    }

    private static void PressBack(GameHost game)
    {
        // Down for one step and up for the next, so that two calls in a row count as two presses.
        game.Input.EscapeDown = true;
        game.Step();
        game.Input.EscapeDown = false;
        game.Step();
    }
}
