using Raylib_cs;

using Color = Raylib_cs.Color;
namespace Derby.Desktop.Rendering;

/// <summary>
/// Finished pictures of outlined and shadowed texts in one render-target atlas. An outlined
/// text is otherwise ten copies of every glyph each frame (shadow, eight outline offsets, the
/// text); from here it is one quad. A text gets its picture the second frame it is drawn
/// unchanged. Pictures are stored premultiplied, so they blend exactly as the layers did. Entries
/// are never freed singly: when the atlas is full it is emptied and refilled by what is drawn next.
/// </summary>
internal sealed unsafe class TextCache
{
    public const int AtlasWidth = 2048;
    public const int AtlasHeight = 1024;

    private const int MaxEntries = 1024;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    // Sized for the most entries it holds, so filling it never grows it mid-game.
    private readonly Dictionary<TextCacheKey, TextCacheEntry> _entries = new(MaxEntries);
    private readonly TextSightings _sightings = new();
    private readonly ShelfPacker _packer = new(AtlasWidth, AtlasHeight);
    private RenderTexture2D _target;
    private bool _needsClear = true;

    public TextCache()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, AtlasWidth, AtlasHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (fbo == 0 || texture == 0)
        {
            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }

            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            return;
        }

        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = AtlasWidth, Height = AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Unload();
            return;
        }

        // Drawn back 1:1 at whole pixels.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

    /// <summary>False when the render target could not be made; texts are then drawn layer by layer.</summary>
    public bool IsValid => _target.Id != 0;

    public Texture2D Texture => _target.Texture;

    public int Count => _entries.Count;

    /// <summary>Times the atlas was emptied (tests and the benchmark read it).</summary>
    public int Resets { get; private set; }

    public bool TryGet(in TextCacheKey key, out TextCacheEntry entry) => _entries.TryGetValue(key, out entry);

    /// <summary>Whether a text not in the cache has earned a picture (see <see cref="TextSightings"/>).</summary>
    public bool SeenBefore(in TextCacheKey key, int pass) => _sightings.SeenBefore(key, pass);

    /// <summary>
    /// Reserves room for a new picture. When the atlas is full and <paramref name="mayEmpty"/>,
    /// it is emptied first (everything drawn from it so far has been flushed by then, since the
    /// picture is rendered through <see cref="BeginRender"/>). False when it still does not fit.
    /// </summary>
    public bool TryAdd(in TextCacheKey key, int width, int height, int originX, int originY, bool mayEmpty, out TextCacheEntry entry)
    {
        entry = default;
        if (!IsValid || width > AtlasWidth || height > AtlasHeight / 2)
        {
            return false;
        }

        int x = 0;
        int y = 0;
        bool fits = _entries.Count < MaxEntries && _packer.TryAllocate(width, height, out x, out y);
        if (!fits)
        {
            if (!mayEmpty)
            {
                return false;
            }

            Empty();
            if (!_packer.TryAllocate(width, height, out x, out y))
            {
                return false;
            }
        }

        entry = new TextCacheEntry(x, y, width, height, originX, originY);
        _entries[key] = entry;
        return true;
    }

    /// <summary>Points drawing at the atlas (top-left origin, atlas pixels), blending into premultiplied colour.</summary>
    public void BeginRender()
    {
        Raylib.BeginTextureMode(_target);
        if (_needsClear)
        {
            _needsClear = false;
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        }

        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndRender()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The atlas rectangle of an entry as a source rectangle (render targets are stored bottom-up).</summary>
    public static Rectangle Source(in TextCacheEntry e) => new(e.X, AtlasHeight - e.Y - e.Height, e.Width, -e.Height);

    public void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
        _entries.Clear();
        _sightings.Clear();
    }

    private void Empty()
    {
        _entries.Clear();
        _packer.Reset();
        _needsClear = true;
        Resets++;
    }
}
