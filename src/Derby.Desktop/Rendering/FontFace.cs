/*
 * Loads one font at seven pixel sizes and measures and draws text from the results. Load builds,
 * for each size, the raylib font and two lookups from character code to glyph index. Callers first
 * pick an atlas with AtlasFor, then pass that number with the wanted size to Advance, Measure,
 * RunBounds or DrawRun, which scale by size over the font's BaseSize. Using the same atlas and
 * size throughout keeps measured and drawn text in step. Unload releases the fonts at the end.
 */
using System.Numerics;
using Raylib_cs;

namespace Derby.Desktop.Rendering;

/// <summary>
/// One typeface rasterised at several pixel sizes. Text is drawn from the atlas at or just above
/// the asked size and scaled down with bilinear filtering, glyph by glyph, without allocating.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>
    /// Must stay in ascending order, since AtlasFor takes the first entry that is large enough.
    /// </summary>
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 72, 108, 160];

    private readonly Font[] _fonts;
    /// <summary>
    /// Glyph index by character code for codes 0 to 255, one array per atlas, with -1 for no glyph.
    /// Other codes go through the slower dictionaries in _extraGlyphs.
    /// </summary>
    private readonly int[][] _glyphIndex;
    private readonly Dictionary<int, int>[] _extraGlyphs;

    private FontFace(Font[] fonts, int[][] glyphIndex, Dictionary<int, int>[] extra)
    {
        _fonts = fonts;
        _glyphIndex = glyphIndex;
        _extraGlyphs = extra;
    }

    /// <summary>
    /// Also true with the built-in fallback, because Load fills a slot for each atlas size either
    /// way.
    /// </summary>
    public bool IsLoaded => _fonts.Length > 0;

    /// <summary>Loads the TTF at every atlas size; falls back to raylib's built-in font when the file is missing.</summary>
    public static FontFace Load(string path)
    {
        int[] codepoints = Codepoints();
        var fonts = new Font[AtlasSizes.Length];
        var index = new int[AtlasSizes.Length][];
        var extra = new Dictionary<int, int>[AtlasSizes.Length];
        bool exists = File.Exists(path);
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            Font f = exists ? Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            if (exists)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            }

            fonts[i] = f;
            index[i] = new int[256];
            // Zero is a valid glyph index, so empty slots need -1.
            Array.Fill(index[i], -1);
            extra[i] = new Dictionary<int, int>();
            for (int g = 0; g < f.GlyphCount; g++)
            {
                int cp = f.Glyphs[g].Value;
                if (cp >= 0 && cp < 256)
                {
                    // If a code occurs twice in the font, the later glyph takes the slot.
                    index[i][cp] = g;
                }
                else
                {
                    extra[i][cp] = g;
                }
            }
        }

        return new FontFace(fonts, index, extra);
    }

    public void Unload()
    {
        Font def = Raylib.GetFontDefault();
        for (int i = 0; i < _fonts.Length; i++)
        {
            // The built-in font belongs to raylib and may fill all the slots, so it is recognised
            // by its texture id and left alone.
            if (_fonts[i].Texture.Id != def.Texture.Id)
            {
                Raylib.UnloadFont(_fonts[i]);
            }
        }
    }

    /// <summary>Which atlas to draw <paramref name="size"/> pixels from.</summary>
    public int AtlasFor(float size)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            // The 2 % tolerance accepts a slight enlargement instead of moving to the next atlas:
            // 24.4 needs 23.9 and uses 24, while 25 needs 24.5 and uses 32. Sizes above about 163
            // use the 160 atlas scaled up.
            if (AtlasSizes[i] >= size * 0.98f)
            {
                return i;
            }
        }

        return AtlasSizes.Length - 1;
    }

    /// <summary>The horizontal advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(int atlas, int codepoint, float size)
    {
        ref Font f = ref _fonts[atlas];
        int g = Glyph(atlas, codepoint);
        // Divides by the font's own BaseSize, not the AtlasSizes entry, so the fallback font also
        // comes out at the asked size.
        float scale = size / f.BaseSize;
        int adv = f.Glyphs[g].AdvanceX;
        // A glyph without an advance moves on by its picture's width. With BaseSize 24 and size
        // 12, an advance of 14 gives 7.
        return (adv == 0 ? f.Recs[g].Width : adv) * scale;
    }

    /// <summary>The width of text[start..end) on one line.</summary>
    public float Measure(int atlas, string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            // Works on single UTF-16 units, so a surrogate pair counts as two unknown characters.
            // No kerning or extra spacing is added, matching DrawRun.
            w += Advance(atlas, text[i], size);
        }

        return w;
    }

    /// <summary>
    /// The box the glyph quads of text[start..end) cover, relative to the position
    /// <see cref="DrawRun"/> would get; empty (Width 0) when nothing in it has a picture.
    /// </summary>
    public Derby.Platform.Rendering.Rect RunBounds(int atlas, string text, int start, int end, float size)
    {
        // The glyph placement repeats that of DrawRun; change both together or the box will no
        // longer fit the drawn text.
        ref Font f = ref _fonts[atlas];
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float x = 0f;
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            int g = Glyph(atlas, ch);
            Rectangle rec = f.Recs[g];
            GlyphInfo info = f.Glyphs[g];
            // Spaces and tabs only advance. A tab has no glyph of its own, so it advances by the
            // width of the replacement glyph.
            if (ch != ' ' && ch != '\t')
            {
                float left = x + ((info.OffsetX - pad) * scale);
                float top = (info.OffsetY - pad) * scale;
                minX = MathF.Min(minX, left);
                minY = MathF.Min(minY, top);
                maxX = MathF.Max(maxX, left + ((rec.Width + (2f * pad)) * scale));
                maxY = MathF.Max(maxY, top + ((rec.Height + (2f * pad)) * scale));
            }

            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
        }

        // The limits start inverted, so minX is still above maxX if no glyph was added.
        return minX > maxX ? default : new Derby.Platform.Rendering.Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Draws text[start..end) with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawRun(int atlas, string text, int start, int end, Vector2 position, float size, Raylib_cs.Color tint)
    {
        ref Font f = ref _fonts[atlas];
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float x = position.X;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            int g = Glyph(atlas, ch);
            Rectangle rec = f.Recs[g];
            GlyphInfo info = f.Glyphs[g];
            if (ch != ' ' && ch != '\t')
            {
                // Source and target both grow by the padding on each side, which keeps the
                // filtered glyph edges. With width 10, padding 4 and scale 0.5 the target is 9
                // wide and begins 2 pixels further left than the unpadded glyph.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                var dst = new Rectangle(
                    x + ((info.OffsetX - pad) * scale),
                    position.Y + ((info.OffsetY - pad) * scale),
                    (rec.Width + (2f * pad)) * scale,
                    (rec.Height + (2f * pad)) * scale);
                Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            }

            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
        }
    }

    private int Glyph(int atlas, int codepoint)
    {
        if (codepoint >= 0 && codepoint < 256)
        {
            int g = _glyphIndex[atlas][codepoint];
            if (g >= 0)
            {
                return g;
            }
        }
        else if (_extraGlyphs[atlas].TryGetValue(codepoint, out int g))
        {
            return g;
        }

        // Unknown characters, line breaks included, become '?', or glyph 0 if the font lacks that.
        int q = _glyphIndex[atlas]['?'];
        return q >= 0 ? q : 0;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Codes from 256 up are found through _extraGlyphs; a symbol missing here shows as '?'.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x00D7]);
        return [.. list];
    }
}
