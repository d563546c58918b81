/*
 * Decodes a PNG file into RGBA bytes and measures colours in it, so tests can judge screenshots.
 * Read walks the chunks, joins the compressed data, inflates it, undoes the row filters and widens
 * RGB to RGBA; only then is an instance built. Pixel, Mean and BrightnessSpread work on that
 * finished array. Chunk checksums are not verified, and other PNG variants are refused with an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>A tiny PNG reader for the end-to-end tests: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels, four bytes each, top row first.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // There is no check against Width: in a picture 100 wide, (100, 0) gives index 400, which
        // is pixel (0, 1). Callers must keep x in range.
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file: " + path);
        }

        int width = 0;
        int height = 0;
        int colorType = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colorType = data[9];
                // In the header, colour type 2 is RGB, 6 is RGBA, and byte 12 is the interlace
                // method.
                if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit RGB/RGBA non-interlaced PNGs are read here.");
                }
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Besides its data, a chunk has 4 bytes of length, 4 of type and 4 of checksum.
            pos += 12 + length;
        }

        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        // Each row is preceded by one filter byte: an RGB picture 1280 wide has a stride of 3840
        // and takes 3841 bytes per row.
        byte[] raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        byte[] rgba = new byte[width * height * 4];
        // The zeros stand in for the row above the first one. The two buffers swap after each row,
        // so the finished row becomes prev.
        byte[] prev = new byte[stride];
        byte[] line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left count as 0 outside the picture.
                // The left one is already decoded, because line is overwritten in place from left
                // to right.
                int a = i >= bpp ? line[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("Bad PNG filter " + filter),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 gives 44.
                line[i] = (byte)(line[i] + add);
            }

            for (int x = 0; x < width; x++)
            {
                int o = ((y * width) + x) * 4;
                rgba[o] = line[x * bpp];
                rgba[o + 1] = line[(x * bpp) + 1];
                rgba[o + 2] = line[(x * bpp) + 2];
                rgba[o + 3] = bpp == 4 ? line[(x * bpp) + 3] : (byte)255;
            }

            (prev, line) = (line, prev);
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>Mean colour of a pixel rectangle.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                (byte pr, byte pg, byte pb) = Pixel(x, y);
                r += pr;
                g += pg;
                b += pb;
            }
        }

        // Converting before multiplying keeps a large area from overflowing int. An empty
        // rectangle gives NaN for each channel.
        double n = (double)w * h;
        return (r / n, g / n, b / n);
    }

    /// <summary>Standard deviation of the brightness over the whole picture.</summary>
    public double BrightnessSpread()
    {
        double sum = 0, sq = 0;
        int n = Width * Height;
        for (int i = 0; i < n; i++)
        {
            double v = (0.299 * Rgba[i * 4]) + (0.587 * Rgba[(i * 4) + 1]) + (0.114 * Rgba[(i * 4) + 2]);
            sum += v;
            sq += v * v;
        }

        double mean = sum / n;
        // Variance is the mean of the squares minus the square of the mean. Rounding can take it
        // just below zero for a uniform picture, and the square root would then be NaN.
        return Math.Sqrt(Math.Max(0, (sq / n) - (mean * mean)));
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 100, 120 and 90
    /// the estimate is 130, the distances are 30, 10 and 40, and the result is 120.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
