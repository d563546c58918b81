using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// The root of a screen's UI. Its rectangle is the whole window; everything under it is laid out
/// in reference pixels of a 1280 × 720 design and scaled to the window so that the whole
/// reference area fits: scale = min(window width / 1280, window height / 720). A 1920 × 1080
/// window draws everything 1.5 times larger; a wider window keeps the height and gains room at
/// the sides (anchored objects follow their edges), a narrower one shrinks the design to fit its width.
/// The player's text size (<see cref="UiScale"/>) multiplies that scale: at 150 % the same window
/// holds a reference area two thirds as large, and layouts that need to reflow for it use <see cref="UiReflow"/>.
///
/// Canvases draw in <see cref="SortOrder"/> order, lower first; canvases with the same order
/// draw in the order they became active. Inside a canvas, objects draw in hierarchy order
/// (parent, then its children in order), components of one object in the order they were added.
/// A canvas below another canvas object is drawn as its own canvas, not as part of its parent.
///
/// The host draws the engine's overlay pass (the radar, the dashboard's needle) over the canvases;
/// a canvas with <see cref="DrawAboveOverlay"/> is drawn after that pass instead, over it. Dialogs
/// that must cover everything live on such a canvas, usually one nested in the screen's own canvas.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    private int _sortOrder;
    private bool _drawAboveOverlay;
    private UiSystem? _system;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// Draw this canvas after the overlay pass, over it. Such canvases come after all the others,
    /// in <see cref="SortOrder"/> order among themselves, for drawing and for the pointer alike.
    /// </summary>
    public bool DrawAboveOverlay
    {
        get => _drawAboveOverlay;
        set
        {
            _drawAboveOverlay = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Whether the keyboard and gamepad focus may go to this canvas's controls (off for a driving HUD, whose buttons have keys of their own).</summary>
    public bool Navigation { get; set; } = true;

    /// <summary>
    /// What Left and Right (the arrow keys, the D-pad, the stick) do on this canvas instead of
    /// moving the focus, with -1 or +1: a screen that shows one thing of a row at a time (the
    /// garage's vehicles) steps through it. Only while the focus is on this canvas and not in a
    /// list; Up and Down still move the focus. Null (the default): they move the focus.
    /// </summary>
    public Action<int>? SideStep { get; set; }

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>Set by the UI system when the canvas becomes active: canvases of equal order draw in this order.</summary>
    internal long ActivationSequence { get; set; }

    /// <summary>
    /// Window pixels per reference pixel for a window of <paramref name="windowSize"/>: the fit of
    /// the reference area times the player's <see cref="UiScale"/>.
    /// </summary>
    public float ScaleFor(Vector2 windowSize)
    {
        float rw = ReferenceWidth > 0f ? ReferenceWidth : DefaultReferenceWidth;
        float rh = ReferenceHeight > 0f ? ReferenceHeight : DefaultReferenceHeight;
        return MathF.Min(windowSize.X / rw, windowSize.Y / rh) * UiScale.Of(Engine);
    }

    /// <summary>The canvas's size in reference pixels for a window of <paramref name="windowSize"/>, at the current scale.</summary>
    public UiArea AreaFor(Vector2 windowSize)
    {
        float s = ScaleFor(windowSize);
        return new UiArea(windowSize.X / s, windowSize.Y / s, UiScale.Of(Engine));
    }

    protected override void OnEnabled()
    {
        _system ??= UiSystem.For(Engine);
        _system.Register(this);
    }

    protected override void OnDisabled() => _system?.Unregister(this);

    /// <summary>Pointer input reaches the buttons in the frame phase, once per frame whichever canvas runs first.</summary>
    protected internal override void OnFrame() => _system?.RouteInput();
}
