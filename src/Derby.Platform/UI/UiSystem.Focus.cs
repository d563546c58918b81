using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus. One control at a time has the focus; the arrows, the D-pad or the
/// left stick move it to the nearest control in that direction on screen, and Enter, Space or the
/// pad's A press it. The focus goes only to controls that a click at their centre would reach now
/// (active, enabled, interactable, not covered), so a dialog over a screen, whose backdrop catches
/// the pointer, keeps the focus inside itself. Controls with <see cref="Selectable.Navigable"/>
/// off, and every control of a canvas with <see cref="Canvas.Navigation"/> off, never take it.
///
/// The focus shows (a ring round the control, which also takes its hover look) from the first
/// key or pad press that navigates or presses until the pointer moves; the first such press only
/// shows it. While it shows, a focused control that goes away hands the focus to the first
/// control of the top-most canvas that has any. The pointer hovering a navigable control moves
/// the focus there too. A dialog that opens with a <see cref="FocusOnOpen"/> puts the focus, shown,
/// on its main control, so there the first press acts. The Back key (Escape, pad B) is not handled
/// here: screens and <see cref="BackKeyDialog"/> keep it.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far the left stick must lean to move the focus once.</summary>
    public const float StickNavigationThreshold = 0.6f;

    private readonly List<Selectable> _candidates = new(32);
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerSettled;
    private Vector2 _stickWas;
    private FocusOnOpen? _focusRequest;

    /// <summary>The control with the keyboard and gamepad focus, if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus ring shows: the keyboard or a gamepad was used to navigate since the pointer last moved.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Gives the focus to <paramref name="selectable"/> (null clears it); it must be one the focus may reach now.</summary>
    public bool Focus(Selectable? selectable)
    {
        if (selectable is null)
        {
            Focused = null;
            return true;
        }

        if (!IsFocusable(selectable))
        {
            return false;
        }

        SetFocus(selectable);
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with every control the focus may reach now, in drawing order.</summary>
    public void GetFocusable(List<Selectable> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.Navigation)
            {
                CollectSelectables(canvas.SceneObject, into);
            }
        }

        for (int i = into.Count - 1; i >= 0; i--)
        {
            if (!IsReachable(into[i]))
            {
                into.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether the focus may go to <paramref name="s"/> now.</summary>
    public bool IsFocusable(Selectable s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (!s.IsInteractable || !s.Navigable)
        {
            return false;
        }

        Canvas? canvas = OwningCanvas(s.SceneObject);
        return canvas is not null && canvas.IsActiveAndEnabled && canvas.Navigation && _canvases.Contains(canvas) && IsReachable(s);
    }

    /// <summary>Asks for the focus to go to <paramref name="request"/>'s main control as soon as it can take it (the latest request wins).</summary>
    internal void RequestFocus(FocusOnOpen request) => _focusRequest = request;

    /// <summary>Gives the focus, shown, to the control the pending request names, once it can take it.</summary>
    private void ApplyFocusRequest()
    {
        FocusOnOpen? request = _focusRequest;
        if (request is null)
        {
            return;
        }

        if (!request.IsActiveAndEnabled)
        {
            _focusRequest = null;
            return;
        }

        Selectable? target = request.MainControl;
        if (target is not null && IsFocusable(target))
        {
            _focusRequest = null;
            FocusVisible = true;
            SetFocus(target);
        }
    }

    /// <summary>Moves the focus, presses the focused control and follows the hover, from this frame's input.</summary>
    private void RouteFocus(InputState input)
    {
        ApplyFocusRequest();
        // A move counts once the pointer has held still for a frame: the window's first readings
        // (the position before its first mouse event, then the real one) are no move of the player's.
        bool changed = input.HasPointer && input.PointerPosition != _lastPointer && !float.IsNaN(_lastPointer.X);
        bool pointerMoved = changed && _pointerSettled;
        if (input.HasPointer)
        {
            _pointerSettled |= !changed && !float.IsNaN(_lastPointer.X);
            _lastPointer = input.PointerPosition;
        }

        if (pointerMoved)
        {
            FocusVisible = false;
        }

        if (Hovered is not null && Hovered.Navigable && (pointerMoved || input.PointerWentDown()) && IsFocusable(Hovered))
        {
            Focused = Hovered;
        }

        if (Focused is not null && (Focused.IsDestroyed || !IsFocusable(Focused)))
        {
            Focused = null;
        }

        Vector2 direction = NavigationDirection(input);
        if (direction.Y == 0f && direction.X != 0f && SideStepper() is { } step)
        {
            step((int)direction.X);
            return;
        }

        bool submit = SubmitWentDown(input);
        if (direction == Vector2.Zero && !submit)
        {
            if (Focused is null && FocusVisible)
            {
                SetFocus(FirstFocusable());
            }

            return;
        }

        if (!FocusVisible || Focused is null)
        {
            // The first press only shows where the focus is.
            FocusVisible = true;
            SetFocus(Focused ?? FirstFocusable());
            return;
        }

        if (direction != Vector2.Zero)
        {
            SetFocus(Nearest(Focused, direction) ?? Focused);
            return;
        }

        Selectable pressed = Focused;
        if (pressed.IsInteractable)
        {
            Click(pressed);
        }
    }

    /// <summary>The side step of the canvas the focus is on (or would go to first), unless the focus is in a list.</summary>
    private Action<int>? SideStepper()
    {
        Selectable? at = Focused ?? FirstFocusable();
        if (at is null || NearestRows(at.SceneObject.Parent) is not null)
        {
            return null;
        }

        return OwningCanvas(at.SceneObject)?.SideStep;
    }

    private void SetFocus(Selectable? s)
    {
        Focused = s;
        if (s is null)
        {
            return;
        }

        ScrollRows? rows = NearestRows(s.SceneObject.Parent);
        if (rows is not null)
        {
            // The row is the list's direct child that holds the control.
            SceneObject row = s.SceneObject;
            while (row.Parent is not null && !ReferenceEquals(row.Parent, rows.SceneObject))
            {
                row = row.Parent;
            }

            rows.ScrollToShow(row);
            if (!ReferenceEquals(row, s.SceneObject))
            {
                // A control inside a row taller than the list (a grid of tiles as one row): show the control itself.
                Vector2 screen = ScreenInfo.SizeOf(_engine);
                Resolve(rows.SceneObject, screen, out Rect view, out Vector2 unit);
                Resolve(s.SceneObject, screen, out Rect at, out _);
                if (unit.Y > 0f)
                {
                    rows.ScrollToShowSpan(((at.Y - view.Y) / unit.Y) + rows.ScrollOffset - rows.Padding, at.Height / unit.Y);
                }
            }
        }
    }

    private Selectable? FirstFocusable()
    {
        GetFocusable(_candidates);
        if (_candidates.Count == 0)
        {
            return null;
        }

        // The first control of the top-most canvas that has any: a dialog's before the screen's beneath it.
        Canvas? top = OwningCanvas(_candidates[_candidates.Count - 1].SceneObject);
        Selectable? first = null;
        for (int i = 0; i < _candidates.Count && first is null; i++)
        {
            if (ReferenceEquals(OwningCanvas(_candidates[i].SceneObject), top))
            {
                first = _candidates[i];
            }
        }

        _candidates.Clear();
        return first;
    }

    /// <summary>
    /// The control nearest to <paramref name="from"/> in <paramref name="direction"/> (screen
    /// axes, y down), whose centre lies ahead. Controls in line with it (their extent across the
    /// direction overlaps its own: the same row for a move sideways, the same column for a move up
    /// or down) come first, nearest ahead; otherwise sideways distance counts twice as much as the
    /// distance ahead, so a control nearly straight ahead wins over a closer one off to the side,
    /// and one much further to the side than ahead does not count.
    /// </summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        GetFocusable(_candidates);
        Rect origin = from.ScreenRect;
        Vector2 centre = origin.Center;
        bool horizontal = direction.X != 0f;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        bool bestInLine = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Selectable c = _candidates[i];
            if (ReferenceEquals(c, from))
            {
                continue;
            }

            Rect r = c.ScreenRect;
            Vector2 v = r.Center - centre;
            float ahead = Vector2.Dot(v, direction);
            if (ahead <= 0.5f)
            {
                continue;
            }

            bool inLine = horizontal
                ? r.Y < origin.YMax && origin.Y < r.YMax
                : r.X < origin.XMax && origin.X < r.XMax;
            float side = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            if (!inLine && ahead < 0.3f * side)
            {
                // Nearly straight off to the side: not what that arrow means.
                continue;
            }

            float score = inLine ? ahead + (0.1f * side) : ahead + (2f * side);
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestScore = score;
                best = c;
                bestInLine = inLine;
            }
        }

        _candidates.Clear();
        return best;
    }

    private Vector2 NavigationDirection(InputState input)
    {
        Vector2 stick = Vector2.Zero;
        bool padUp = false, padDown = false, padLeft = false, padRight = false;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (!input.GamepadConnected(pad))
            {
                continue;
            }

            padUp |= input.GamepadWentDown(pad, GamepadButton.DpadUp);
            padDown |= input.GamepadWentDown(pad, GamepadButton.DpadDown);
            padLeft |= input.GamepadWentDown(pad, GamepadButton.DpadLeft);
            padRight |= input.GamepadWentDown(pad, GamepadButton.DpadRight);
            if (stick == Vector2.Zero)
            {
                stick = new Vector2(Lean(input.GamepadAxis(pad, 0)), Lean(input.GamepadAxis(pad, 1)));
            }
        }

        Vector2 was = _stickWas;
        _stickWas = stick;
        if (input.KeyWentDown(Key.Up) || padUp || (stick.Y < 0f && was.Y >= 0f))
        {
            return new Vector2(0f, -1f);
        }

        if (input.KeyWentDown(Key.Down) || padDown || (stick.Y > 0f && was.Y <= 0f))
        {
            return new Vector2(0f, 1f);
        }

        if (input.KeyWentDown(Key.Left) || padLeft || (stick.X < 0f && was.X >= 0f))
        {
            return new Vector2(-1f, 0f);
        }

        if (input.KeyWentDown(Key.Right) || padRight || (stick.X > 0f && was.X <= 0f))
        {
            return new Vector2(1f, 0f);
        }

        return Vector2.Zero;
    }

    private static float Lean(float axis) => axis >= StickNavigationThreshold ? 1f : axis <= -StickNavigationThreshold ? -1f : 0f;

    private static bool SubmitWentDown(InputState input)
    {
        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space))
        {
            return true;
        }

        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (input.GamepadWentDown(pad, GamepadButton.A))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a click would reach <paramref name="s"/>: at its centre, or for a row of a list, where the row shows in the list.</summary>
    private bool IsReachable(Selectable s)
    {
        Vector2 centre = s.ScreenRect.Center;
        ScrollRows? rows = NearestRows(s.SceneObject.Parent);
        if (rows is null)
        {
            return ReferenceEquals(SelectableAt(centre), s);
        }

        // Scrolled out of sight is still reachable: focusing it scrolls it into view. What counts
        // is that nothing covers the list where the control would show.
        Resolve(rows.SceneObject, ScreenInfo.SizeOf(_engine), out Rect view, out _);
        var inside = new Vector2(Math.Clamp(centre.X, view.X + 1f, view.XMax - 1f), Math.Clamp(centre.Y, view.Y + 1f, view.YMax - 1f));
        return ReferenceEquals(NearestRows(HitObject(inside)), rows);
    }

    private static Canvas? OwningCanvas(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            Canvas? c = o.GetComponent<Canvas>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Adds the active, interactable, navigable controls under <paramref name="o"/> in drawing order, nested canvases left out.</summary>
    private static void CollectSelectables(SceneObject o, List<Selectable> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable s && s.IsInteractable && s.Navigable)
            {
                into.Add(s);
                break;
            }
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                CollectSelectables(child, into);
            }
        }
    }
}
