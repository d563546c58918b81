using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// The engine's UI: the active canvases, pointer routing and the draw list. One per engine,
/// found with <see cref="For"/>. Canvases register themselves when they become active; the first
/// canvas to run in a frame routes that frame's pointer input (so button handlers run in the
/// frame phase); the host calls <see cref="BuildDrawLists"/> after the frame and draws the canvases
/// under the overlay pass, then the overlay pass, then the canvases drawn above it (<see cref="Canvas.DrawAboveOverlay"/>).
///
/// Pointer routing: the pointer hits the top-most object under it that catches the pointer
/// (a raycast-target graphic, a control or a scrolling list; top-most = drawn last). The nearest
/// control on that object or above it in the hierarchy gets the hover, press and click, if it is
/// interactable; otherwise nobody does: a disabled button, a dialog's backing panel or a
/// backdrop blocks whatever lies beneath it. Inactive objects and disabled components catch nothing.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<UiReflow> _reflows = new(16);
    private Vector2 _reflowedScreen;
    private float _reflowedScale;
    private bool _reflowPending;
    private long _nextActivation;
    private bool _orderDirty;

    // State of the walk in progress (one walk at a time, on the engine's thread).
    private UiDrawList? _emit;
    private UiDrawList? _emitUnder;
    private UiDrawList? _emitAbove;
    private bool _hitTesting;
    private Vector2 _hitPoint;
    private SceneObject? _hit;

    private UiSystem(Engine engine) => _engine = engine;

    /// <summary>The control under the pointer that would take a press now, if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The control pressed and not yet released, if any.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The UI of <paramref name="engine"/>, made on first use.</summary>
    public static UiSystem For(Engine engine)
    {
        UiSystem? system = engine.Services.Get<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(engine);
            engine.Services.Set(system);
        }

        return system;
    }

    /// <summary>Routes this frame's pointer input, if no canvas has yet (the host may call it; it runs once per frame).</summary>
    public static void Update(Engine engine) => For(engine).RouteInput();

    /// <summary>Clears <paramref name="list"/> and fills it with the draw commands of every active canvas, in drawing order.</summary>
    public static void BuildDrawList(Engine engine, UiDrawList list) => For(engine).Draw(list);

    /// <summary>
    /// Clears both lists and fills <paramref name="underOverlay"/> with the canvases drawn before the
    /// overlay pass and <paramref name="aboveOverlay"/> with those drawn after it, each in drawing order.
    /// </summary>
    public static void BuildDrawLists(Engine engine, UiDrawList underOverlay, UiDrawList aboveOverlay) =>
        For(engine).Draw(underOverlay, aboveOverlay);

    /// <summary>The control that a click at <paramref name="point"/> (window pixels) would reach now, or null.</summary>
    public static Selectable? HitTest(Engine engine, Vector2 point) => For(engine).SelectableAt(point);

    /// <summary>
    /// The top-most active, interactable button whose object is named <paramref name="name"/> and
    /// that a click at the centre of its <see cref="Selectable.ScreenRect"/> would reach now (not
    /// covered, not scrolled out of its list), or null. Scripted runs move the pointer to that
    /// centre, press and release, so the click goes through the same routing as a player's.
    /// A button in a <see cref="ScrollRows"/> list may need <see cref="ScrollRows.ScrollToShow"/> first.
    /// </summary>
    public static Button? FindClickableButton(Engine engine, string name) => For(engine).FindButton(name);

    /// <summary>Clears <paramref name="list"/> and fills it with the draw commands of every active canvas, in drawing order.</summary>
    public void Draw(UiDrawList list) => Draw(list, list);

    /// <summary>Fills <paramref name="underOverlay"/> and <paramref name="aboveOverlay"/> (which may be the same list), as <see cref="BuildDrawLists"/>.</summary>
    public void Draw(UiDrawList underOverlay, UiDrawList aboveOverlay)
    {
        ArgumentNullException.ThrowIfNull(underOverlay);
        ArgumentNullException.ThrowIfNull(aboveOverlay);
        underOverlay.Clear();
        aboveOverlay.Clear();
        _emitUnder = underOverlay;
        _emitAbove = aboveOverlay;
        try
        {
            WalkAll();
        }
        finally
        {
            _emit = null;
            _emitUnder = null;
            _emitAbove = null;
        }
    }

    /// <summary>The control that a click at <paramref name="point"/> would reach now, or null.</summary>
    public Selectable? SelectableAt(Vector2 point)
    {
        Selectable? s = NearestSelectable(HitObject(point));
        return s is not null && s.Interactable ? s : null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        canvas.ActivationSequence = _nextActivation++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(UiReflow reflow)
    {
        if (!_reflows.Contains(reflow))
        {
            _reflows.Add(reflow);
        }

        _reflowPending = true;
    }

    internal void Unregister(UiReflow reflow) => _reflows.Remove(reflow);

    /// <summary>Lays the reflowing objects out again when the window or the text size changed since the last check, or one became active.</summary>
    private void ReflowIfChanged()
    {
        Vector2 screen = ScreenInfo.SizeOf(_engine);
        float scale = UiScale.Of(_engine);
        if (screen == _reflowedScreen && scale == _reflowedScale && !_reflowPending)
        {
            return;
        }

        _reflowPending = false;
        _reflowedScreen = screen;
        _reflowedScale = scale;
        for (int i = 0; i < _reflows.Count; i++)
        {
            _reflows[i].Apply(screen);
        }
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    /// <summary>
    /// The rectangle of any UI object in window pixels, and the size of one reference pixel inside
    /// it, computed by the same rules the draw walk follows.
    /// </summary>
    internal static void Resolve(SceneObject o, Vector2 screen, out Rect rect, out Vector2 unit)
    {
        Canvas? canvas = o.GetComponent<Canvas>();
        SceneObject? parent = o.Parent;
        if (canvas is not null || parent is null)
        {
            float s = canvas?.ScaleFor(screen) ?? 1f;
            rect = new Rect(0f, 0f, screen.X, screen.Y);
            unit = new Vector2(s, s);
            return;
        }

        Resolve(parent, screen, out Rect parentRect, out Vector2 parentUnit);
        ScrollRows? rows = LayingOutRows(parent);
        if (rows is null)
        {
            UiRect.Place(o, o.GetComponent<UiRect>(), parentRect, parentUnit, out rect, out unit);
            return;
        }

        float top = 0f;
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i);
            bool isSelf = ReferenceEquals(child, o);
            if (!isSelf && (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null))
            {
                continue;
            }

            if (count > 0)
            {
                top += rows.Spacing;
            }

            float h = rows.RowHeight(child);
            if (isSelf)
            {
                rect = rows.RowRect(parentRect, parentUnit, top, h);
                unit = parentUnit;
                return;
            }

            top += h;
            count++;
        }

        rect = parentRect;
        unit = parentUnit;
    }

    private static ScrollRows? LayingOutRows(SceneObject o)
    {
        ScrollRows? rows = o.GetComponent<ScrollRows>();
        return rows is not null && rows.Enabled ? rows : null;
    }

    private void SortCanvases()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;

        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.DrawAboveOverlay != b.DrawAboveOverlay)
        {
            return a.DrawAboveOverlay;
        }

        return a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationSequence > b.ActivationSequence);
    }
}
