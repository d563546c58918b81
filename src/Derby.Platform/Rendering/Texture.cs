namespace Derby.Platform.Rendering;

/// <summary>
/// An image made by our content code: RGBA8 pixels, top row first. The host uploads it on
/// first use and again whenever <see cref="Version"/> changes. A deferred texture
/// (<see cref="Deferred"/>) is painted the first time anything reads its pixels, so a run that
/// shows nothing never pays for it.
/// </summary>
public sealed class Texture
{
    private readonly byte[]? _pixels;
    private readonly Lazy<byte[]>? _painted;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width × height RGBA values.", nameof(pixels));
        }
    }

    private Texture(string name, int width, int height, Func<Texture> painter)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _painted = new Lazy<byte[]>(() => Adopt(painter()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; a deferred texture is painted here on first read.</summary>
    public byte[] Pixels => _pixels ?? _painted!.Value;

    /// <summary>Whether the pixels exist yet (always, unless the texture is deferred and unread).</summary>
    public bool IsPainted => _pixels is not null || _painted!.IsValueCreated;

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads on change.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the host samples it with bilinear filtering (true) or nearest (false).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A texture of the given size whose pixels <paramref name="painter"/> makes (as a texture of
    /// the same size) the first time they are read, on whichever thread reads them first.
    /// </summary>
    public static Texture Deferred(string name, int width, int height, Func<Texture> painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        return new Texture(name, width, height, painter);
    }

    /// <summary>Paints a deferred texture now (scene preparation); returns the texture.</summary>
    public Texture Paint()
    {
        _ = Pixels;
        return this;
    }

    public void SetPixel(int x, int y, Color c)
    {
        byte[] pixels = Pixels;
        int i = ((y * Width) + x) * 4;
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        byte[] pixels = Pixels;
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private byte[] Adopt(Texture painted)
    {
        if (painted.Width != Width || painted.Height != Height || painted.Name != Name)
        {
            throw new InvalidOperationException(
                $"Texture '{Name}' ({Width}×{Height}) was painted as '{painted.Name}' ({painted.Width}×{painted.Height}).");
        }

        Version = painted.Version;
        return painted.Pixels;
    }
}
