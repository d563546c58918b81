using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// An on/off switch (music, sound): a click flips <see cref="IsOn"/> and runs <see cref="OnValueChanged"/>,
/// whose handlers read the new state. The optional <see cref="Knob"/> slides to the right end when
/// on and to the left end when off; the optional <see cref="Track"/> takes the on or off colour.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            if (SceneObject is not null)
            {
                OnValueChanged.Invoke(this);
            }
        }
    }

    public UiRect? Knob { get; set; }

    public Panel? Track { get; set; }

    /// <summary>Gap in reference pixels between the knob and the end of the track it rests at.</summary>
    public float KnobInset { get; set; } = 6f;

    public Color OnColor { get; set; } = UiStyle.Accent;

    public Color OffColor { get; set; } = UiStyle.PanelRaised;

    /// <summary>Sets the state and its look without running the handlers.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ApplyLook();
    }

    internal override void Clicked() => IsOn = !_isOn;

    protected override void OnCreated()
    {
        base.OnCreated();
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (Knob is not null)
        {
            float x = _isOn ? 1f : 0f;
            Knob.AnchorMin = new Vector2(x, 0.5f);
            Knob.AnchorMax = new Vector2(x, 0.5f);
            Knob.Pivot = new Vector2(x, 0.5f);
            Knob.AnchoredPosition = new Vector2(_isOn ? -KnobInset : KnobInset, 0f);
        }

        if (Track is not null)
        {
            Track.Color = _isOn ? OnColor : OffColor;
        }
    }
}
