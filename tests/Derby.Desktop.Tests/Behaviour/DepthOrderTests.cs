/*
 * Checks the two orderings of DepthOrder against short, hand-written distance lists. Order letters
 * the draws by position, sorts them in place and reads the letters back, so one string shows the
 * whole result. Ties keep gathering order in both directions, so the far order isn't the near one
 * reversed: "2 1 2 1" gives "bdac" and "acbd", not "cadb".
 */
namespace Derby.Desktop.Tests.Behaviour;

public sealed class DepthOrderTests
{
    // Draws are named a, b, c, ... in the order they were gathered (the scene's), with these distances.
    [Theory]
    [InlineData("3 1 2", "bca", "acb")]
    [InlineData("2 1 2 1", "bdac", "acbd")]
    [InlineData("5 5 5", "abc", "abc")]
    [InlineData("1 2 3 4 5 6", "abcdef", "fedcba")]
    [InlineData("6 5 4 3 2 1", "fedcba", "abcdef")]
    [InlineData("4 0.5 4 9 0.5 4 9", "beacfdg", "dgacfbe")]
    [InlineData("7", "a", "a")]
    [InlineData("", "", "")]
    public void Draws_come_nearest_or_farthest_first_and_equal_distances_keep_the_scene_order(string distances, string nearFirst, string farFirst)
    {
        Assert.Equal(nearFirst, Order(distances, nearest: true));
        Assert.Equal(farFirst, Order(distances, nearest: false));
    }

    private static string Order(string distances, bool nearest)
    {
        // Dropping empty entries turns "" into zero draws; a plain split would leave one empty
        // part, which float.Parse rejects.
        string[] parts = distances.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var draws = new (char Item, float Distance)[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            draws[i] = ((char)('a' + i), float.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture));
        }

        if (nearest)
        {
            DepthOrder.NearFirst<char>(draws);
        }
        else
        {
            DepthOrder.FarFirst<char>(draws);
        }

        var text = new char[draws.Length];
        for (int i = 0; i < draws.Length; i++)
        {
            text[i] = draws[i].Item;
        }

        return new string(text);
    }
}
