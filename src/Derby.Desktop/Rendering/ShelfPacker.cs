namespace Derby.Desktop.Rendering;

/// <summary>
/// Hands out rectangles of one atlas in shelves (rows as tall as their tallest item), left to
/// right, top to bottom. Nothing is freed singly; <see cref="Reset"/> empties the whole atlas.
/// </summary>
internal sealed class ShelfPacker
{
    private const int MaxShelves = 128;

    private readonly int[] _shelfY = new int[MaxShelves];
    private readonly int[] _shelfHeight = new int[MaxShelves];
    private readonly int[] _shelfUsed = new int[MaxShelves];
    private int _shelves;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the atlas is full.</summary>
    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width < 1 || height < 1 || width > Width || height > Height)
        {
            return false;
        }

        // The lowest shelf it fits on without wasting more than a third of the shelf's height.
        int best = -1;
        for (int i = 0; i < _shelves; i++)
        {
            if (height <= _shelfHeight[i] && height * 3 >= _shelfHeight[i] * 2 && _shelfUsed[i] + width <= Width
                && (best < 0 || _shelfHeight[i] < _shelfHeight[best]))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            int top = _shelves == 0 ? 0 : _shelfY[_shelves - 1] + _shelfHeight[_shelves - 1];
            if (_shelves == MaxShelves || top + height > Height)
            {
                return false;
            }

            best = _shelves++;
            _shelfY[best] = top;
            _shelfHeight[best] = height;
            _shelfUsed[best] = 0;
        }

        x = _shelfUsed[best];
        y = _shelfY[best];
        _shelfUsed[best] += width;
        return true;
    }

    public void Reset() => _shelves = 0;
}
