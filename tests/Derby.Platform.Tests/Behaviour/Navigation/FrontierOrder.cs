namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class FrontierOrder
{
    public static TheoryData<int[], float[], int[]> Frontiers => new()
    {
        // Cheapest first.
        { [3, 7, 1, 9, 4, 12, 0, 15], [5f, 1f, 4f, 2.5f, 3f, 0.5f, 6f, 2f], [12, 7, 15, 9, 4, 1, 3, 0] },

        // Cell 1 queued again cheaper moves up; cell 9 queued again dearer keeps its key.
        { [3, 7, 1, 9, 1, 4, 9, 12], [5f, 1f, 4f, 2.5f, 0.25f, 3f, 9f, 0.5f], [1, 12, 7, 9, 4, 3] },

        // Equal keys come out in the order the heap settles them, which the searches' paths depend on.
        { [3, 7, 1, 9, 4, 12, 0], [2f, 2f, 2f, 1f, 2f, 2f, 1f], [9, 0, 12, 4, 7, 1, 3] },
    };

    [Theory]
    [MemberData(nameof(Frontiers))]
    public void Cells_come_out_cheapest_first_and_equal_keys_in_a_fixed_order(int[] cells, float[] keys, int[] expected)
    {
        var open = new NavigationOpenSet(16);
        for (int i = 0; i < cells.Length; i++)
        {
            open.Push(cells[i], keys[i]);
        }

        var popped = new List<int>();
        while (open.Count > 0)
        {
            popped.Add(open.Pop());
        }

        Assert.Equal(expected, popped);
    }
}
