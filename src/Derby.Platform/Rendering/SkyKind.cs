namespace Derby.Platform.Rendering;

public enum SkyKind : byte
{
    /// <summary>A blue gradient dome.</summary>
    Day,

    /// <summary>A dark gradient dome with stars.</summary>
    Night,
}
