using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// A pressable control. Its own panel or image takes the state tints of <see cref="Selectable.Colors"/>;
/// a child text serves as its label. Handlers bound to <see cref="OnClick"/> run in the frame phase
/// of the frame the pointer is released over it.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>The first text on this object or below it, active or not.</summary>
    public Text? Label => SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>Runs the click handlers as a pointer click would, if the button would take a click now.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        Clicked();
        return true;
    }

    internal override void Clicked() => OnClick.Invoke(this);
}
