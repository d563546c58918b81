namespace Derby.Platform.Storage;

/// <summary>The type of value a preference key holds. Stored as the <c>kind</c> column.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
