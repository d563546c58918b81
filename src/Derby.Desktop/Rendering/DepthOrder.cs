namespace Derby.Desktop.Rendering;

/// <summary>
/// Stable in-place sorts of a camera's draws by their squared distance from the eye, with no
/// allocation (the library sorts make a delegate of their comparer on every call). Equal
/// distances keep the order they were gathered in, the scene's.
/// </summary>
internal static class DepthOrder
{
    /// <summary>Nearest first: what is drawn first hides what lies behind it from the depth test.</summary>
    public static void NearFirst<T>(Span<(T Item, float Distance)> draws)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            (T Item, float Distance) item = draws[i];
            int j = i - 1;
            while (j >= 0 && draws[j].Distance > item.Distance)
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = item;
        }
    }

    /// <summary>Farthest first: blended surfaces are laid over what lies behind them.</summary>
    public static void FarFirst<T>(Span<(T Item, float Distance)> draws)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            (T Item, float Distance) item = draws[i];
            int j = i - 1;
            while (j >= 0 && draws[j].Distance < item.Distance)
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = item;
        }
    }
}
