namespace Derby.Desktop.Rendering;

/// <summary>
/// Which uncached texts have earned a picture in the text cache: those already drawn, unchanged,
/// in an earlier pass. A text that changes every frame (a running counter) never earns one,
/// since making a picture costs more than drawing its layers once. Bounded: when full it forgets
/// everything, which only delays a picture by a frame.
/// </summary>
internal sealed class TextSightings
{
    public const int Capacity = 256;

    private readonly Dictionary<TextCacheKey, int> _firstPass = new(Capacity);

    public int Count => _firstPass.Count;

    /// <summary>True when <paramref name="key"/> was seen in a pass before <paramref name="pass"/> (and forgets it); otherwise notes it.</summary>
    public bool SeenBefore(in TextCacheKey key, int pass)
    {
        if (_firstPass.TryGetValue(key, out int first))
        {
            if (first == pass)
            {
                return false;
            }

            _firstPass.Remove(key);
            return true;
        }

        if (_firstPass.Count == Capacity)
        {
            _firstPass.Clear();
        }

        _firstPass[key] = pass;
        return false;
    }

    public void Clear() => _firstPass.Clear();
}
