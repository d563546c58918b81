namespace Derby.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private readonly PictureQueue _waiting = new();

    /// <summary>Texts that have earned a picture in the text cache and wait for <see cref="MakePictures"/>.</summary>
    public int WaitingPictures => _waiting.Count;

    /// <summary>Outlined or shadowed texts drawn layer by layer (not from the cache) since the renderer was made.</summary>
    public int LayeredTextDraws { get; private set; }

    /// <summary>
    /// Makes the pictures texts earned in this frame's UI passes. Called once the frame is drawn,
    /// just before its swap: reading a picture back makes the software rasteriser finish
    /// everything drawn so far, which the swap waits for anyway, so no frame waits in the middle
    /// of its UI pass for its own 3D pass. (Made before the next frame's drawing instead, the
    /// pictures were measured to leave every later frame's UI pass waiting for its 3D pass on
    /// llvmpipe.) The atlas is emptied at most once for them.
    /// </summary>
    public void MakePictures()
    {
        int resets = _cache.Resets;
        for (int i = 0; i < _waiting.Count; i++)
        {
            ref readonly WaitingPicture w = ref _waiting[i];
            if (!_cache.TryGet(w.Key, out _))
            {
                MakePicture(w.Key, w.Look, _cache.Resets == resets);
            }
        }

        _waiting.Clear();
    }

    /// <summary>Lays the text of <paramref name="key"/> out again, as the UI pass did, and renders its picture.</summary>
    private bool MakePicture(in TextCacheKey key, in TextLayers look, bool mayEmpty)
    {
        FontFace face = key.Face;
        string text = key.Text;
        float size = key.Size;
        int atlas = face.AtlasFor(size);
        int lines = Layout(face, atlas, text, size, key.WrapWidth > 0f ? key.WrapWidth : float.PositiveInfinity);
        PlaceLines(lines, size * 1.2f, key.Column * 0.5f);
        return TryRender(key, face, atlas, text, lines, size, look, mayEmpty);
    }
}
