using System.Numerics;
using Raylib_cs;

using Color = Raylib_cs.Color;
namespace Derby.Desktop.Rendering;

/// <summary>
/// Finished pictures of outlined and shadowed texts in one atlas texture. An outlined text is
/// otherwise ten copies of every glyph each frame (shadow, eight outline offsets, the text); from
/// here it is one quad. A text earns its picture the second frame it is drawn unchanged; the picture
/// is made once that frame is drawn, before its swap, and the next frame draws the text from it. Pictures
/// are stored premultiplied, so they blend exactly as the layers did. Entries are never freed
/// singly: when the atlas is full it is emptied and refilled by what is drawn next.
/// <para>
/// A picture is rendered into a small scratch render target, read back and copied into the atlas,
/// which is a plain texture. The software rasteriser makes every frame that samples a texture
/// once rendered into wait, mid-frame, for everything drawn so far (detaching it from its
/// framebuffer does not help); reading a picture back waits the same way, so pictures are made
/// at the end of a frame, when the swap is about to wait for everything anyway.
/// </para>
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
    private Texture2D _atlas;
    private RenderTexture2D _scratch;

    public TextCache()
    {
        uint atlas = Rlgl.LoadTexture(null, AtlasWidth, AtlasHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (atlas == 0)
        {
            return;
        }

        _atlas = new Texture2D { Id = atlas, Width = AtlasWidth, Height = AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // Drawn back 1:1 at whole pixels.
        Raylib.SetTextureFilter(_atlas, TextureFilter.Point);
        // Small to start with; it grows to the largest picture asked for.
        if (!TryMakeScratch(256, 64))
        {
            Unload();
        }
    }

    /// <summary>False when the render target could not be made; texts are then drawn layer by layer.</summary>
    public bool IsValid => _atlas.Id != 0 && _scratch.Id != 0;

    public Texture2D Texture => _atlas;

    public int Count => _entries.Count;

    /// <summary>Times the atlas was emptied (tests and the benchmark read it).</summary>
    public int Resets { get; private set; }

    public bool TryGet(in TextCacheKey key, out TextCacheEntry entry) => _entries.TryGetValue(key, out entry);

    /// <summary>Whether a text not in the cache has earned a picture (see <see cref="TextSightings"/>).</summary>
    public bool SeenBefore(in TextCacheKey key, int pass) => _sightings.SeenBefore(key, pass);

    /// <summary>
    /// Reserves room for a new picture. When the atlas is full and <paramref name="mayEmpty"/>,
    /// it is emptied first (everything drawn from it so far has been flushed by then, since the
    /// picture is copied in by <see cref="EndRender"/>). False when it still does not fit.
    /// </summary>
    public bool TryAdd(in TextCacheKey key, int width, int height, int originX, int originY, bool mayEmpty, out TextCacheEntry entry)
    {
        entry = default;
        if (!IsValid || width > AtlasWidth || height > AtlasHeight / 2 || !FitScratch(width, height))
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

    /// <summary>
    /// Points drawing at the scratch target, cleared, blending into premultiplied colour: the
    /// picture of <see cref="TryAdd"/>'s entry goes at its top-left corner, in scratch pixels.
    /// </summary>
    public void BeginRender()
    {
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the scratch drawing and copies the picture into <paramref name="entry"/>'s place in the atlas.</summary>
    public void EndRender(in TextCacheEntry entry)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        int sw = _scratch.Texture.Width;
        int sh = _scratch.Texture.Height;
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(_scratch.Texture.Id, sw, sh, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            return;
        }

        // Render targets are stored bottom-up: the picture is the scratch's last entry.Height
        // rows, and goes to the atlas rows a render target would have put it in (see Source).
        // Packed to entry.Width per row in place: each row moves to a lower address.
        int w = entry.Width;
        int h = entry.Height;
        for (int row = 0; row < h; row++)
        {
            Buffer.MemoryCopy(pixels + ((long)(sh - h + row) * sw * 4), pixels + ((long)row * w * 4), (long)w * 4, (long)w * 4);
        }

        Raylib.UpdateTextureRec(_atlas, new Rectangle(entry.X, AtlasHeight - entry.Y - h, w, h), pixels);
        Raylib.MemFree(pixels);
    }

    /// <summary>The atlas rectangle of an entry as a source rectangle (render targets are stored bottom-up).</summary>
    public static Rectangle Source(in TextCacheEntry e) => new(e.X, AtlasHeight - e.Y - e.Height, e.Width, -e.Height);

    public void Unload()
    {
        UnloadScratch();
        if (_atlas.Id != 0)
        {
            Raylib.UnloadTexture(_atlas);
        }

        _atlas = default;
        _entries.Clear();
        _sightings.Clear();
    }

    private void Empty()
    {
        _entries.Clear();
        _packer.Reset();
        Resets++;
    }

    /// <summary>Makes the scratch target at least <paramref name="width"/> × <paramref name="height"/>; false (and no more new pictures) when that fails.</summary>
    private bool FitScratch(int width, int height)
    {
        int sw = _scratch.Texture.Width;
        int sh = _scratch.Texture.Height;
        if (width <= sw && height <= sh)
        {
            return true;
        }

        // Everything drawn from the atlas so far stays valid; a failed scratch only ends new pictures.
        UnloadScratch();
        return TryMakeScratch(Math.Max(sw, (int)BitOperations.RoundUpToPowerOf2((uint)width)), Math.Max(sh, (int)BitOperations.RoundUpToPowerOf2((uint)height)));
    }

    private bool TryMakeScratch(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        bool complete = false;
        if (fbo != 0 && texture != 0)
        {
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            complete = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
        }

        _scratch = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            UnloadScratch();
        }

        return complete;
    }

    private void UnloadScratch()
    {
        if (_scratch.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(_scratch.Texture.Id);
        }

        if (_scratch.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_scratch.Id);
        }

        _scratch = default;
    }
}
