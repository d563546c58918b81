namespace Derby.Desktop.Rendering;

/// <summary>Where a cached text picture sits in the atlas, and where its first line's pen position is inside it.</summary>
internal readonly record struct TextCacheEntry(int X, int Y, int Width, int Height, int OriginX, int OriginY);
