namespace Derby.Desktop.Rendering;

/// <summary>
/// The texts that earned a picture in the text cache during a frame, each once, until the pictures
/// are made at the end of that frame. Bounded: a text that finds it full is drawn layer by
/// layer a little longer and asked for again.
/// </summary>
internal sealed class PictureQueue
{
    public const int Capacity = 64;

    private readonly WaitingPicture[] _items = new WaitingPicture[Capacity];

    public int Count { get; private set; }

    public ref readonly WaitingPicture this[int index] => ref _items[index];

    /// <summary>False when the text already waits or the queue is full.</summary>
    public bool Add(in TextCacheKey key, in TextLayers look)
    {
        if (Count == Capacity)
        {
            return false;
        }

        for (int i = 0; i < Count; i++)
        {
            if (_items[i].Key == key)
            {
                return false;
            }
        }

        _items[Count++] = new WaitingPicture(key, look);
        return true;
    }

    /// <summary>Empties the queue, letting go of its texts.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
