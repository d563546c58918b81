using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// A vertical list: its active children are stacked as rows from the top, each as tall as its
/// <see cref="UiRect.SizeDelta"/> height (or <see cref="DefaultRowHeight"/> without a rect) and as
/// wide as the list less its padding. The list clips its rows to its rectangle and scrolls them
/// with the mouse wheel over it or by dragging inside it; a drag cancels the press of a button
/// in a row, so dragging never clicks. A list that holds more than it shows draws a scroll bar
/// at its right edge. All lengths are reference pixels.
/// </summary>
public sealed class ScrollRows : Component
{
    private float _scrollOffset;
    private bool _laidOut;

    /// <summary>Width of the scroll bar, in reference pixels.</summary>
    public const float BarWidth = 6f;

    public float Spacing { get; set; } = 12f;

    /// <summary>Whether a list that holds more rows than it shows draws a scroll bar at its right edge (on by default).</summary>
    public bool ShowsBar { get; set; } = true;

    public float Padding { get; set; } = 12f;

    public float DefaultRowHeight { get; set; } = 80f;

    /// <summary>How far one notch of the wheel scrolls.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the rows are scrolled up; kept within 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollOffset
    {
        get => _scrollOffset;
        set => _scrollOffset = Clamp(value);
    }

    /// <summary>Height of all rows with padding and spacing, as last laid out.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Height of the visible area, as last laid out.</summary>
    public float ViewHeight { get; private set; }

    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewHeight);

    /// <summary>Window pixels per reference pixel inside the list, as last laid out (drags convert with it).</summary>
    internal float UnitY { get; private set; } = 1f;

    public void ScrollBy(float delta) => ScrollOffset = _scrollOffset + delta;

    public void ScrollToTop() => _scrollOffset = 0f;

    /// <summary>Scrolls the least distance that shows the whole of <paramref name="row"/> (or its top, if it is taller than the list).</summary>
    public void ScrollToShow(SceneObject row)
    {
        float top = 0f;
        int count = 0;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject child = SceneObject.GetChild(i);
            bool isRow = ReferenceEquals(child, row);
            if (!isRow && (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null))
            {
                continue;
            }

            if (count > 0)
            {
                top += Spacing;
            }

            float h = RowHeight(child);
            if (isRow)
            {
                // Row top in content space is Padding + top; the view shows ScrollOffset .. ScrollOffset + ViewHeight − 2·Padding.
                float visible = MathF.Max(0f, ViewHeight - (2f * Padding));
                if (top + h > _scrollOffset + visible)
                {
                    ScrollOffset = top + h - visible;
                }

                if (top < _scrollOffset || h > visible)
                {
                    ScrollOffset = top;
                }

                return;
            }

            top += h;
            count++;
        }
    }

    /// <summary>Scrolls the least distance that shows the content from <paramref name="top"/> (below the first row's top) for <paramref name="height"/>.</summary>
    public void ScrollToShowSpan(float top, float height)
    {
        float visible = MathF.Max(0f, ViewHeight - (2f * Padding));
        if (top + height > _scrollOffset + visible)
        {
            ScrollOffset = top + height - visible;
        }

        if (top < _scrollOffset)
        {
            ScrollOffset = top;
        }
    }

    internal float RowHeight(SceneObject row)
    {
        UiRect? r = row.GetComponent<UiRect>();
        return r is null ? DefaultRowHeight : MathF.Max(0f, r.SizeDelta.Y);
    }

    /// <summary>The rectangle of a row whose top lies <paramref name="top"/> below the start of the content.</summary>
    internal Rect RowRect(in Rect view, System.Numerics.Vector2 unit, float top, float height) =>
        new(
            view.X + (Padding * unit.X),
            view.Y + ((Padding + top - _scrollOffset) * unit.Y),
            MathF.Max(0f, view.Width - (2f * Padding * unit.X)),
            height * unit.Y);

    /// <summary>Records the laid-out sizes (<paramref name="rowsHeight"/>: rows and the spacing between them) and keeps the offset within them.</summary>
    internal void SetLaidOut(float rowsHeight, in Rect view, float unitY)
    {
        ContentHeight = (2f * Padding) + rowsHeight;
        UnitY = unitY > 0f ? unitY : 1f;
        ViewHeight = view.Height / UnitY;
        _laidOut = true;
        _scrollOffset = Clamp(_scrollOffset);
    }

    private float Clamp(float value)
    {
        if (float.IsNaN(value) || value < 0f)
        {
            return 0f;
        }

        // Before the first layout the extent is unknown; the offset is clamped once it is.
        float max = MaxScroll;
        return _laidOut && value > max ? max : value;
    }
}
