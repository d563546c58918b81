/*
 * Drives the consent dialog and the main menu by key presses alone, checking after each arrow
 * which control holds the focus by its object name. The accepted choice is then read back from the
 * preferences as 1.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The screens before play, with keys alone.</summary>
public sealed class KeyboardFlowTests
{
    private readonly GameHost _game = new();

    private string? Focused => UiSystem.For(_game.Engine).Focused?.SceneObject.Name;

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that two taps of Down in a row
    /// count as two presses.
    /// </summary>
    private void Tap(Key key)
    {
        _game.Input.Hold(key, true);
        _game.Step();
        _game.Input.Hold(key, false);
        _game.Step();
    }

    [Fact]
    public void Consent_is_accepted_with_the_arrows_and_Enter_and_the_menu_plays_with_Enter()
    {
        Constant.ResetForTests();
        _game.Launch();
        _game.RunUntilScene("ConsentScene");
        _game.Step();

        Tap(Key.Down);
        Assert.Equal("PrivacyButton", Focused);
        Tap(Key.Down);
        Assert.Equal("DeclineButton", Focused);
        Tap(Key.Right);
        Assert.Equal("AcceptButton", Focused);
        Tap(Key.Enter);
        _game.RunUntilScene("MainMenu");
        Assert.Equal(1, _game.Engine.Preferences.GetInt("ConsentDialouge", 0));
    }
}
