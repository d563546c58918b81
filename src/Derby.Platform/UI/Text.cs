using System.Globalization;
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// A line or block of text drawn in its object's rectangle. Setting <see cref="Value"/> only
/// stores the string; <see cref="SetNumber"/> formats a number only when it changes, so a
/// label updated every frame allocates nothing while its number stands still.
/// Texts are not raycast targets unless asked: a label never steals a click.
/// </summary>
public sealed class Text : UiGraphic
{
    private string _value = string.Empty;
    private int _number;
    private bool _holdsNumber;

    public Text()
    {
        Color = UiStyle.Text;
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? string.Empty;
            _holdsNumber = false;
        }
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = UiStyle.BodySize;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks the text into lines at spaces to fit the rectangle's width (dialog bodies); otherwise one line per line break.</summary>
    public bool WordWrap { get; set; }

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadow offset in reference pixels (y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 3f);

    /// <summary>Shows <paramref name="number"/> as plain decimal digits; formats only when the number changes.</summary>
    public void SetNumber(int number)
    {
        if (_holdsNumber && number == _number)
        {
            return;
        }

        _value = number.ToString(CultureInfo.InvariantCulture);
        _number = number;
        _holdsNumber = true;
    }
}
