using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture = Derby.Platform.Rendering.Texture;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The uploaded copy of a <see cref="Texture"/>, refreshed when its version changes. A struct kept
/// in <see cref="GpuAssets"/>' table, so a texture first shown mid-game costs no managed bytes.
/// </summary>
internal unsafe struct GpuTexture
{
    private Texture2D _handle;

    public GpuTexture(Texture source)
    {
        Source = source;
        // Pinned only for the upload, which copies the pixels. The image borrows managed memory,
        // so it must not go to UnloadImage.
        fixed (byte* p = source.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _handle = Raylib.LoadTextureFromImage(image);
        }

        ApplySampling();
        Version = source.Version;
    }

    public readonly Texture Source { get; }

    public int Version { get; private set; }

    public readonly Texture2D Handle => _handle;

    public readonly void Unload()
    {
        Raylib.UnloadTexture(_handle);
    }

    /// <summary>Re-uploads the pixels when the texture's version changed.</summary>
    public void Refresh()
    {
        if (Version == Source.Version)
        {
            return;
        }

        Version = Source.Version;
        Raylib.UpdateTexture(_handle, new ReadOnlySpan<byte>(Source.Pixels));
        // UpdateTexture replaces only the base level, so the mipmaps must be rebuilt.
        ApplySampling();
    }

    private void ApplySampling()
    {
        // A power of two shares no bit with the number below it: 256 & 255 is 0, 300 & 299 is 296.
        bool pot = (Source.Width & (Source.Width - 1)) == 0 && (Source.Height & (Source.Height - 1)) == 0;
        if (Source.Smooth && pot && Source.Width > 1)
        {
            // Passed by reference because raylib stores the new mipmap count in the handle.
            Raylib.GenTextureMipmaps(ref _handle);
            Raylib.SetTextureFilter(_handle, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(_handle, Source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Raylib.SetTextureWrap(_handle, pot ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
