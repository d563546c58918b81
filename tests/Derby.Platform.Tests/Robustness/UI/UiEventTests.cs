/*
 * Checks how UiEvent.Invoke treats its handlers: a run calls those present when it began, whatever
 * they add or remove, and an exception surfaces only after the rest have run.
 */
namespace Derby.Platform.Tests.Robustness.UI;

public sealed class UiEventTests
{
    [Fact]
    public void Handlers_changed_while_the_event_runs_take_effect_from_its_next_run()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action third = () => calls.Add("third");
        e.Add(() =>
        {
            calls.Add("first");
            e.Remove(second);
            e.Add(third);
        });
        e.Add(second);

        e.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        // The first run removed second and added third. With third taken out, this run calls only
        // first, which adds third again, hence the count of 2.
        e.Remove(third);
        e.Invoke();
        Assert.Equal(["first"], calls);
        Assert.Equal(2, e.Count);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others_and_is_rethrown_after_them()
    {
        var e = new UiEvent();
        int after = 0;
        e.Add(() => throw new InvalidOperationException("bad"));
        e.Add(() => after++);

        Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal(1, after);
    }
}
