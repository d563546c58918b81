using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// The game's one look: dark steel panels, hot orange accents, white text, bold sizes that read
/// at a glance. Every screen takes its colours and sizes from here. Sizes are reference pixels
/// of the 1280 × 720 canvas.
/// </summary>
public static class UiStyle
{
    // Palette.
    public static readonly Color Background = Color.FromHex(0x0F1216);
    public static readonly Color Panel = Color.FromHex(0x1F252D, 0.96f);
    public static readonly Color PanelRaised = Color.FromHex(0x313A46);
    public static readonly Color Border = Color.FromHex(0x4A5563);
    public static readonly Color Accent = Color.FromHex(0xFF6A13);
    public static readonly Color AccentDark = Color.FromHex(0xB8470A);
    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = Color.FromHex(0x9AA6B2);
    public static readonly Color Danger = Color.FromHex(0xE23B3B);
    public static readonly Color Success = Color.FromHex(0x2EBD6B);
    public static readonly Color CoinGold = Color.FromHex(0xFFC83D);

    /// <summary>The ring round the control with the keyboard and gamepad focus.</summary>
    public static readonly Color Focus = Color.FromHex(0xFFE45C);

    /// <summary>The dimmer laid over the screen behind a dialog.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.65f);

    /// <summary>The outline of texts drawn over the 3D view.</summary>
    public static readonly Color TextOutline = Color.FromHex(0x0A0C0F, 0.9f);

    // Shapes.
    public const float CornerRadius = 14f;
    public const float SmallCornerRadius = 8f;
    public const float BorderWidth = 2f;
    public const float Margin = 24f;
    public const float Spacing = 16f;

    // Font sizes.
    public const float HugeSize = 96f;
    public const float TitleSize = 64f;
    public const float HeadingSize = 40f;
    public const float BodySize = 28f;
    public const float SmallSize = 20f;

    // Controls.
    public const float ButtonHeight = 84f;
    public const float ButtonWidth = 300f;

    /// <summary>State tints of buttons and toggles, multiplied into their own panel.</summary>
    public static readonly SelectableColors ButtonTints = new(
        Normal: Color.White,
        Hover: new Color(1.15f, 1.15f, 1.15f, 1f),
        Pressed: new Color(0.72f, 0.72f, 0.72f, 1f),
        Disabled: new Color(0.5f, 0.5f, 0.5f, 0.7f));

    /// <summary>Multiplied into everything below a control that is not interactable (its label, its icon).</summary>
    public static readonly Color DisabledContentTint = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>The backing colour of a kind of button.</summary>
    public static Color ButtonColor(ButtonLook look) => look switch
    {
        ButtonLook.Secondary => PanelRaised,
        ButtonLook.Danger => Danger,
        ButtonLook.Success => Success,
        ButtonLook.Ghost => Color.Clear,
        _ => Accent,
    };

    /// <summary>The label colour of a kind of button.</summary>
    public static Color ButtonTextColor(ButtonLook look) => look == ButtonLook.Ghost ? Accent : Text;
}
