using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// Puts the keyboard and gamepad focus on a dialog's or a screen's main control each time it
/// opens, with the focus ring shown, so the first Enter, Space or pad A presses it (elsewhere the
/// first such press only shows the ring). For what opens by itself, such as a level's objective
/// dialog, or what a player is meant to go on with, such as GO in the garage. Put it on the
/// dialog's root; the focus moves in the next routing of the UI's input in which the control can
/// take it.
/// </summary>
public sealed class FocusOnOpen : Component
{
    /// <summary>The main control.</summary>
    public Selectable? Target { get; set; }

    /// <summary>Chooses the main control when the focus moves, for a dialog whose main control depends on its state; before <see cref="Target"/>.</summary>
    public Func<Selectable?>? Choose { get; set; }

    /// <summary>The control to focus now, or null.</summary>
    internal Selectable? MainControl => Choose?.Invoke() ?? Target;

    /// <summary>Moves the focus to the main control again, as at opening (after what changed it, such as a step through the garage's vehicles).</summary>
    public void Request() => UiSystem.For(Engine).RequestFocus(this);

    protected override void OnEnabled() => Request();
}
