namespace Derby.Desktop.Rendering;

/// <summary>A text that earned a picture in the text cache, with the layers it is drawn with, until the picture is made.</summary>
internal readonly record struct WaitingPicture(TextCacheKey Key, TextLayers Look);
