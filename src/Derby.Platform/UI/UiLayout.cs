using System.Numerics;

namespace Derby.Platform.UI;

/// <summary>
/// Anchors, pivot, position and size of a <see cref="UiRect"/> in one value, with the common
/// placements as presets. Positions and sizes are reference pixels; y grows downwards.
/// </summary>
public readonly record struct UiLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Fills the parent.</summary>
    public static UiLayout Fill => new(Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);

    /// <summary>Fills the parent less a margin on every side.</summary>
    public static UiLayout Inset(float margin) => Inset(margin, margin, margin, margin);

    /// <summary>Fills the parent less the given margins.</summary>
    public static UiLayout Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, Half, new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A fixed size centred in the parent, moved by (x, y).</summary>
    public static UiLayout Center(float width, float height, float x = 0f, float y = 0f) =>
        new(Half, Half, Half, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// A fixed size hanging from one point of the parent, with the pivot at the same point of
    /// the object: <c>At(UiAnchor.TopRight, -20, 20, 200, 60)</c> is 20 px in from the top-right corner.
    /// </summary>
    public static UiLayout At(UiAnchor anchor, float x, float y, float width, float height)
    {
        Vector2 a = PointOf(anchor);
        return new(a, a, a, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A strip across the top of the parent, <paramref name="height"/> tall.</summary>
    public static UiLayout TopStrip(float height, float y = 0f) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(0f, height));

    /// <summary>A strip across the bottom of the parent, <paramref name="height"/> tall.</summary>
    public static UiLayout BottomStrip(float height, float y = 0f) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(0f, height));

    /// <summary>A row of a <see cref="ScrollRows"/> list (or any full-width strip): only the height counts there.</summary>
    public static UiLayout Row(float height) => TopStrip(height);

    /// <summary>
    /// Cell (<paramref name="column"/>, <paramref name="row"/>) of a grid that divides the parent
    /// into equal cells with <paramref name="gap"/> between them (and none at the edges):
    /// level buttons, reward tiles, a row of buttons (<c>rows</c> = 1).
    /// </summary>
    public static UiLayout Cell(int column, int row, int columns, int rows, float gap = UiStyle.Spacing)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var min = new Vector2(column / (float)columns, row / (float)rows);
        var max = new Vector2((column + 1) / (float)columns, (row + 1) / (float)rows);

        // Cell i of n is (W − g(n − 1)) / n wide and starts i·(width + g) in: relative to its
        // anchors that is a size change of −g(n − 1)/n and a centre shift of g(2i − (n − 1))/(2n).
        var size = new Vector2(-gap * (columns - 1) / columns, -gap * (rows - 1) / rows);
        var position = new Vector2(
            gap * ((2 * column) - (columns - 1)) / (2f * columns),
            gap * ((2 * row) - (rows - 1)) / (2f * rows));
        return new(min, max, Half, position, size);
    }

    /// <summary>The anchor point (fractions of the parent, y down) of a named anchor.</summary>
    public static Vector2 PointOf(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0f, 0f),
        UiAnchor.Top => new(0.5f, 0f),
        UiAnchor.TopRight => new(1f, 0f),
        UiAnchor.Left => new(0f, 0.5f),
        UiAnchor.Right => new(1f, 0.5f),
        UiAnchor.BottomLeft => new(0f, 1f),
        UiAnchor.Bottom => new(0.5f, 1f),
        UiAnchor.BottomRight => new(1f, 1f),
        _ => Half,
    };

    /// <summary>The same layout moved by (x, y).</summary>
    public UiLayout Offset(float x, float y) => this with { Position = Position + new Vector2(x, y) };
}
