using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// Lays an object's UI out again whenever the room of its canvas changes: the window is resized or
/// the player's text size (<see cref="UiScale"/>) changes. <see cref="Reflow"/> is called with the
/// canvas's <see cref="UiArea"/> before the first pointer routing or drawing after the component
/// becomes active and after each change, so a dialog can drop a column, move clear of the ads or
/// let a list scroll instead of running out of the window. Not called in frames where nothing changed.
/// </summary>
public sealed class UiReflow : Component
{
    private UiSystem? _system;
    private UiArea _laidOutFor;
    private bool _laidOut;

    /// <summary>Sets the layouts for the given room.</summary>
    public Action<UiArea>? Reflow { get; set; }

    /// <summary>Calls <see cref="Reflow"/> now for the current window, even if the room has not changed.</summary>
    public void ReflowNow()
    {
        _laidOut = false;
        Apply(ScreenInfo.SizeOf(Engine));
    }

    internal void Apply(Vector2 screen)
    {
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null || Reflow is null)
        {
            return;
        }

        UiArea area = canvas.AreaFor(screen);
        if (_laidOut && area == _laidOutFor)
        {
            return;
        }

        _laidOut = true;
        _laidOutFor = area;
        Reflow(area);
    }

    protected override void OnEnabled()
    {
        // Laid out at the next pointer routing or drawing, once whoever activated it has finished building.
        _system ??= UiSystem.For(Engine);
        _system.Register(this);
    }

    protected override void OnDisabled() => _system?.Unregister(this);
}
