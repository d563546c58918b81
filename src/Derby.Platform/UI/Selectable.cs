using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// A control the pointer can press: the base of <see cref="Button"/> and <see cref="Toggle"/>.
/// It always catches the pointer inside its rectangle. A press and a release over the same
/// control, with nothing drawn over it that catches the pointer, is a click. A control that is
/// not <see cref="Interactable"/> still catches the pointer (so it blocks what lies beneath) but
/// ignores it, shows its disabled tint and dims its children.
/// </summary>
public abstract class Selectable : Component
{
    private UiSystem? _system;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad focus may come here (off for controls with keys of their own, such as pedals).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Tints for the control's own panel or image, per state.</summary>
    public SelectableColors Colors { get; set; } = UiStyle.ButtonTints;

    public SelectableState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectableState.Disabled;
            }

            UiSystem? s = _system;
            if (s is not null && ReferenceEquals(s.Hovered, this))
            {
                return ReferenceEquals(s.Pressed, this) ? SelectableState.Pressed : SelectableState.Hover;
            }

            if (s is not null && s.FocusVisible && ReferenceEquals(s.Focused, this))
            {
                return SelectableState.Hover;
            }

            return SelectableState.Normal;
        }
    }

    /// <summary>Whether a click would be taken now: active, enabled and interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>The control's rectangle in window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            UiSystem.Resolve(SceneObject, ScreenInfo.SizeOf(Engine), out Rect rect, out _);
            return rect;
        }
    }

    /// <summary>Called for a click that reached this control while it was interactable.</summary>
    internal abstract void Clicked();

    protected override void OnCreated() => _system = UiSystem.For(Engine);
}
