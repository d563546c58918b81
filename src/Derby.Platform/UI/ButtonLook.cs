namespace Derby.Platform.UI;

/// <summary>The kinds of button the style knows.</summary>
public enum ButtonLook : byte
{
    /// <summary>Hot orange: the main action of a screen.</summary>
    Primary,

    /// <summary>Raised steel: other actions.</summary>
    Secondary,

    /// <summary>Red: quitting, failing, destructive actions.</summary>
    Danger,

    /// <summary>Green: confirming, collecting rewards.</summary>
    Success,

    /// <summary>No backing: an icon or a text link.</summary>
    Ghost,
}
