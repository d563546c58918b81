namespace Derby.Platform.UI;

public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle with rounded corners.</summary>
    Panel,

    /// <summary>A texture (or plain colour) with a fill amount.</summary>
    Image,

    /// <summary>A line or block of text.</summary>
    Text,
}
