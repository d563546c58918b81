namespace Derby.Platform.Navigation;

/// <summary>
/// Recent answers to whether an agent of some radius can go straight from one cell's centre to
/// another's. A grid's cells never change once baked, so the answer for two cells and a radius
/// never changes either: the paths pulled taut one after another along much the same cells ask
/// the same questions again (nine in ten of those between two centres). One place per question,
/// picked by its hash; a question that lands where another sits takes the place.
/// </summary>
internal sealed class NavigationSightCache
{
    private const int Bits = 12;

    private readonly ulong[] _pair = new ulong[1 << Bits];
    private readonly float[] _radius = new float[1 << Bits];
    private readonly bool[] _clear = new bool[1 << Bits];

    public NavigationSightCache() => Array.Fill(_pair, ulong.MaxValue);

    /// <summary>Whether the answer for the centres of <paramref name="from"/> and <paramref name="to"/> at <paramref name="radius"/> is kept, and what it is.</summary>
    public bool TryGet(int from, int to, float radius, out bool clear)
    {
        ulong pair = Pair(from, to);
        int slot = Slot(pair);
        if (_pair[slot] == pair && _radius[slot].Equals(radius))
        {
            clear = _clear[slot];
            return true;
        }

        clear = false;
        return false;
    }

    public void Store(int from, int to, float radius, bool clear)
    {
        ulong pair = Pair(from, to);
        int slot = Slot(pair);
        _pair[slot] = pair;
        _radius[slot] = radius;
        _clear[slot] = clear;
    }

    private static ulong Pair(int from, int to) => ((ulong)(uint)from << 32) | (uint)to;

    private static int Slot(ulong pair) => (int)((pair * 0x9E3779B97F4A7C15UL) >> (64 - Bits));
}
