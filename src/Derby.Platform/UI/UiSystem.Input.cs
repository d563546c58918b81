using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Input;

namespace Derby.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>Window pixels the pointer must travel, pressed, inside a list before the press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private long _routedFrame = -1;
    private ScrollRows? _dragRows;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _dragPoint;
    private readonly List<Button> _named = new(4);
    private Vector2 _hitTestedAt = new(float.NaN, float.NaN);

    /// <summary>
    /// Routes this frame's pointer input once: hover, press, release (a click when released over
    /// the control that was pressed), wheel scrolling and list drags, then the keyboard and gamepad
    /// focus. Later calls in the same frame do nothing.
    /// </summary>
    public void RouteInput()
    {
        long frame = _engine.Time.FrameCount;
        if (frame == _routedFrame)
        {
            return;
        }

        _routedFrame = frame;
        ReflowIfChanged();
        InputState input = _engine.Input;
        Vector2 p = input.PointerPosition;
        if (!NeedsHitTest(input, p))
        {
            // Nothing is drawn and the pointer neither moved nor pressed: the hover only colours controls.
            RouteFocus(input);
            return;
        }

        Selectable? target = null;
        ScrollRows? rows = null;
        if (input.HasPointer)
        {
            SceneObject? hit = HitObject(p);
            target = NearestSelectable(hit);
            rows = NearestRows(hit);
            _hitTestedAt = p;
        }

        Hovered = target is not null && target.Interactable ? target : null;

        if (input.PointerWentDown())
        {
            Pressed = Hovered;
            _dragRows = rows;
            _dragging = false;
            _pressPoint = p;
            _dragPoint = p;
        }
        else if (input.PointerHeld() && _dragRows is not null)
        {
            if (!_dragging && MathF.Abs(p.Y - _pressPoint.Y) >= DragThreshold)
            {
                _dragging = true;
                Pressed = null;
            }

            if (_dragging && !_dragRows.IsDestroyed)
            {
                _dragRows.ScrollBy(-(p.Y - _dragPoint.Y) / _dragRows.UnitY);
                _dragPoint = p;
            }
        }

        if (input.PointerWentUp())
        {
            Selectable? pressed = Pressed;
            Pressed = null;
            _dragRows = null;
            _dragging = false;
            if (pressed is not null && ReferenceEquals(pressed, target) && pressed.IsInteractable)
            {
                Click(pressed);
            }
        }

        if (input.ScrollDelta != 0f && rows is not null)
        {
            rows.ScrollBy(-input.ScrollDelta * rows.WheelStep);
        }

        RouteFocus(input);
    }

    /// <summary>
    /// Whether this frame's routing must find what lies under the pointer. A frame that is drawn
    /// always does (the hover look); otherwise only a press, a release, a wheel turn, a drag or a
    /// pointer that moved can change what the input does.
    /// </summary>
    private bool NeedsHitTest(InputState input, Vector2 p) =>
        _engine.DrawsFrames
        || !input.HasPointer
        || p != _hitTestedAt
        || input.PointerWentDown()
        || input.PointerWentUp()
        || input.PointerHeld()
        || input.ScrollDelta != 0f;

    /// <summary>
    /// Raised when the player clicks a button, with the pointer or through the focus (Enter, Space,
    /// pad A), just before its handlers run; not for <see cref="Button.Click"/> called by code. A
    /// replay's recorder notes the clicks by the button's name.
    /// </summary>
    public event Action<Button>? ButtonClicked;

    private void Click(Selectable pressed)
    {
        if (pressed is Button button)
        {
            ButtonClicked?.Invoke(button);
        }

        pressed.Clicked();
    }

    /// <summary>The top-most object under <paramref name="point"/> that catches the pointer.</summary>
    private SceneObject? HitObject(Vector2 point)
    {
        // WalkAll takes no arguments: the point goes in and the result comes out through fields.
        // The finally block keeps an exception from leaving hit-test mode on.
        _hitTesting = true;
        _hitPoint = point;
        _hit = null;
        try
        {
            WalkAll();
        }
        finally
        {
            _hitTesting = false;
        }

        SceneObject? hit = _hit;
        _hit = null;
        return hit;
    }

    /// <summary>The nearest active control on <paramref name="o"/> or above it, up to its canvas.</summary>
    private static Selectable? NearestSelectable(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }

            // Checked after the components, so a control on the canvas object itself still counts.
            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static ScrollRows? NearestRows(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            ScrollRows? rows = o.GetComponent<ScrollRows>();
            // A disabled list is passed over and the search continues to an enclosing one.
            if (rows is not null && rows.IsActiveAndEnabled)
            {
                return rows;
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private Button? FindButton(string name)
    {
        SortCanvases();
        ReflowIfChanged();
        List<Button> found = _named;
        found.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                CollectButtons(canvas.SceneObject, name, found);
            }
        }

        // Top-most first: the first whose centre a click would reach.
        Button? result = null;
        for (int i = found.Count - 1; i >= 0 && result is null; i--)
        {
            if (ReferenceEquals(SelectableAt(found[i].ScreenRect.Center), found[i]))
            {
                result = found[i];
            }
        }

        found.Clear();
        return result;
    }

    /// <summary>Adds the interactable buttons named <paramref name="name"/> in drawing order.</summary>
    private static void CollectButtons(SceneObject o, string name, List<Button> into)
    {
        if (string.Equals(o.Name, name, StringComparison.Ordinal))
        {
            Button? b = o.GetComponent<Button>();
            if (b is not null && b.IsInteractable)
            {
                into.Add(b);
            }
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            // FindButton visits canvases one by one, so descending into a nested one could add its
            // buttons twice.
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                CollectButtons(child, name, into);
            }
        }
    }
}
