/*
 * Stores two sight answers and checks that a lookup hits only when both cells, their order and the
 * radius match.
 */
namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class KeptSightAnswers
{
    [Theory]
    [InlineData(5, 9, 0.5f, true)]
    [InlineData(5, 9, 0.9f, false)] // a wider agent sees past corners differently
    [InlineData(9, 5, 0.5f, false)] // the walk from the other end is another question
    [InlineData(5, 10, 0.5f, false)]
    [InlineData(4, 9, 0.5f, false)]
    public void An_answer_is_given_back_only_for_the_same_two_cells_in_the_same_order_and_the_same_radius(int from, int to, float radius, bool kept)
    {
        var sight = new NavigationSightCache();
        sight.Store(5, 9, 0.5f, clear: true);
        sight.Store(70000, 123456, 1.5f, clear: false);

        Assert.Equal(kept, sight.TryGet(from, to, radius, out bool clear));
        // The stored answer is true, so this also demands that a miss leaves the out value false.
        Assert.Equal(kept, clear);
        Assert.True(sight.TryGet(70000, 123456, 1.5f, out bool farClear));
        Assert.False(farClear);
    }
}
