namespace Derby.Platform.UI;

public enum ImageFillMethod : byte
{
    /// <summary>The fill amount crops the image from the right.</summary>
    Horizontal,

    /// <summary>The fill amount crops the image from the top.</summary>
    Vertical,

    /// <summary>The fill amount sweeps clockwise from the top.</summary>
    Radial,
}
