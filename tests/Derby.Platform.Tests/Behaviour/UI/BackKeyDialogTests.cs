/*
 * Opens dialogs in different arrangements, taps or holds Escape through UiHarness, and checks
 * which dialog closes and whether BackKeyDialogs still holds the key back. The Dialog helper
 * records each closing by name in _closed, so that list shows both the order and the number of
 * closings. xUnit makes a new instance for each case, so the harness and the list start fresh.
 */
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

/// <summary>The Back key closes the top-most open dialog, one per press, and the screen beneath gets the key only once none is up.</summary>
public sealed class BackKeyDialogTests
{
    private readonly UiHarness _ui = new();
    private readonly List<string> _closed = new();

    /// <summary>A dialog named <paramref name="name"/> under <paramref name="parent"/>, open, that records its closing.</summary>
    private SceneObject Dialog(UiParent parent, string name)
    {
        Panel backdrop = Ui.Backdrop(parent, name);
        // The callback does the hiding itself; without it the dialog would stay up and the next
        // press would not get to the one beneath.
        backdrop.SceneObject.AddComponent(new BackKeyDialog
        {
            Close = () =>
            {
                _closed.Add(name);
                backdrop.SceneObject.SetActive(false);
            },
        });
        return backdrop.SceneObject;
    }

    public static TheoryData<string, string[]> Stacks() => new()
    {
        // How the dialogs stand, and the order the presses close them.
        { "a box inside a window", ["Box", "Window"] },
        { "a higher canvas opened first", ["High", "Low"] },
        { "two siblings", ["Later", "Earlier"] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Each_press_closes_the_dialog_drawn_on_top(string how, string[] order)
    {
        switch (how)
        {
            case "a box inside a window":
                SceneObject window = Dialog(Ui.Canvas(_ui.Engine, "Screen"), "Window");
                // The box hangs under the window's own panel, so it is drawn over the window and
                // has to close first.
                Dialog(window.GetComponent<Panel>()!, "Box");
                break;
            case "a higher canvas opened first":
                // Opened first but sorted higher (30 over 20), so closing by order of opening
                // would give the wrong result.
                Dialog(Ui.Canvas(_ui.Engine, "Over", 30), "High");
                Dialog(Ui.Canvas(_ui.Engine, "Under", 20), "Low");
                break;
            default:
                Canvas canvas = Ui.Canvas(_ui.Engine, "Screen");
                Dialog(canvas, "Earlier");
                Dialog(canvas, "Later");
                break;
        }

        _ui.Frame();
        Assert.True(BackKeyDialogs.HoldsBackKey(_ui.Engine));

        _ui.Tap(Key.Escape);
        // Checked between the taps, so a single press that closed both dialogs would fail here.
        Assert.Equal(order[..1], _closed);
        _ui.Tap(Key.Escape);
        Assert.Equal(order, _closed);
        Assert.False(BackKeyDialogs.HoldsBackKey(_ui.Engine));
    }

    [Fact]
    public void Closed_by_a_held_key_the_dialog_keeps_it_from_the_screen_until_it_is_let_go()
    {
        Dialog(Ui.Canvas(_ui.Engine, "Screen"), "Window");
        _ui.Frame();

        _ui.Hold(Key.Escape, true);
        _ui.Frame();
        // The key stays down over several frames, yet the list is to hold one closing.
        Assert.Equal(["Window"], _closed);
        _ui.Frame();
        _ui.Frame();
        // No dialog is up by now; the key is held back only because it has not been let go since
        // it closed one.
        Assert.True(BackKeyDialogs.HoldsBackKey(_ui.Engine));

        _ui.Hold(Key.Escape, false);
        _ui.Frame();
        Assert.False(BackKeyDialogs.HoldsBackKey(_ui.Engine));

        // The next press is the screen's.
        _ui.Hold(Key.Escape, true);
        _ui.Frame();
        Assert.False(BackKeyDialogs.HoldsBackKey(_ui.Engine));
    }
}
