/*
 * Holds one int, float or string behind a Kind tag, which the getters of PreferenceStore check
 * before reading the matching property.
 */
namespace Derby.Platform.Storage;

/// <summary>One stored preference: its type and its value.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    /// <summary>
    /// The argument's compile-time type picks the kind: Of(1) stores an Int, Of(1f) a Float, and
    /// the unused slots stay zero or null.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
