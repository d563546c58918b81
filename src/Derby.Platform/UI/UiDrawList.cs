namespace Derby.Platform.UI;

/// <summary>The UI's draw commands for one frame; reused from frame to frame without allocating.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref UiDrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref UiDrawCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref UiDrawCommand c = ref _items[Count++];
        c = default;
        c.FillAmount = 1f;
        return ref c;
    }
}
