namespace Derby.Desktop.Rendering;

/// <summary>
/// Stable in-place sorts of a camera's draws by their squared distance from the eye, with no
/// allocation (the library sorts make a delegate of their comparer on every call). Equal
/// distances keep the order they were gathered in, the scene's.
/// </summary>
internal static class DepthOrder
{
    /// <summary>Nearest first: what is drawn first hides what lies behind it from the depth test.</summary>
    public static void NearFirst<T>(Span<(T Item, float Distance)> draws) => Sort(draws, 1f);

    /// <summary>Farthest first: blended surfaces are laid over what lies behind them.</summary>
    public static void FarFirst<T>(Span<(T Item, float Distance)> draws) => Sort(draws, -1f);

    /// <summary>An insertion sort by distance times <paramref name="sign"/>, ascending; equal keys stay in order.</summary>
    private static void Sort<T>(Span<(T Item, float Distance)> draws, float sign)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            (T Item, float Distance) item = draws[i];
            float key = sign * item.Distance;
            int j = i - 1;
            while (j >= 0 && sign * draws[j].Distance > key)
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = item;
        }
    }
}
