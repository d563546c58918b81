using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Desktop.Rendering;

internal sealed unsafe partial class UiRenderer
{
    private int[] _lineStart = new int[32];
    private int[] _lineEnd = new int[32];
    private float[] _lineWidth = new float[32];
    private Vector2[] _lineOffset = new Vector2[32];
    private bool _premultiplied;
    private int _pass;

    /// <summary>When false every text is drawn layer by layer, as it is when the cache cannot hold it.</summary>
    public bool CacheTexts { get; set; } = true;

    /// <summary>False when the text cache's render target could not be made (texts are then drawn layer by layer).</summary>
    public bool TextCacheIsValid => _cache.IsValid;

    /// <summary>Texts drawn from the cache's atlas since the renderer was made.</summary>
    public int CachedTextDraws { get; private set; }

    /// <summary>Pictures made for the text cache since the renderer was made.</summary>
    public int CachedTextRenders { get; private set; }

    /// <summary>
    /// Lays out and draws text inside its rectangle: the block aligned as a whole, each line
    /// placed by its own width, first line on a whole pixel. Outlined or shadowed text comes from
    /// the text cache, as one quad, once it has been drawn unchanged in two frames (its picture is
    /// made at the end of the second, <see cref="MakePictures"/>); plain text, text that keeps
    /// changing, or text the cache cannot hold, is drawn glyph by glyph, shadow, outline and text
    /// layered the same way.
    /// </summary>
    public void DrawText(ref UiDrawCommand c, FontFace face)
    {
        Color color = c.Color;
        if (color.A <= 0f)
        {
            return;
        }

        string text = c.Text!;
        Rect rect = c.Rect;
        float size = c.FontSize > 0f ? c.FontSize : 20f;
        int atlas = face.AtlasFor(size);
        int lines = Layout(face, atlas, text, size, c.WordWrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = size * 1.2f;
        float total = lines * lineHeight;
        int column = (int)c.Alignment % 3;
        int row = (int)c.Alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) * 0.5f),
            _ => rect.YMax - total,
        };
        y += (lineHeight - size) * 0.5f;
        float along = column * 0.5f;
        var pen = new Vector2(MathF.Round(rect.X + ((rect.Width - _lineWidth[0]) * along)), MathF.Round(y));
        PlaceLines(lines, lineHeight, along);
        var look = new TextLayers(c, size);
        ClipTo(ref c, TextBox(pen, lines, lineHeight, size, look));
        if ((look.Outline || look.Shadow) && CacheTexts && _cache.IsValid)
        {
            TextCacheKey key = TextCacheKey.Of(face, c, size, look);
            if (_cache.TryGet(key, out TextCacheEntry entry))
            {
                UsePremultipliedAlpha();
                byte a = ToByte(color.A);
                var dst = new Rectangle(pen.X - entry.OriginX, pen.Y - entry.OriginY, entry.Width, entry.Height);
                Raylib.DrawTexturePro(_cache.Texture, TextCache.Source(entry), dst, Vector2.Zero, 0f, new Raylib_cs.Color(a, a, a, a));
                CachedTextDraws++;
                return;
            }

            // Made once this frame is drawn (see MakePictures); drawn layer by layer until then.
            if (_cache.SeenBefore(key, _pass))
            {
                _waiting.Add(key, look);
            }

            LayeredTextDraws++;
        }

        UseStraightAlpha();
        DrawLayers(face, atlas, text, lines, pen, size, look, color.A);
    }

    /// <summary>Each line's offset from the first's pen position: placed by its own width along the block (0 left, 0.5 centre, 1 right), on whole pixels.</summary>
    private void PlaceLines(int lines, float lineHeight, float along)
    {
        for (int l = 0; l < lines; l++)
        {
            _lineOffset[l] = new Vector2(MathF.Round((_lineWidth[0] - _lineWidth[l]) * along), MathF.Round(l * lineHeight));
        }
    }

    /// <summary>
    /// A box sure to hold every glyph of the laid-out lines with their outline and shadow: the
    /// lines' advances, widened on every side by half the font size (glyph overhangs) and the
    /// outline and shadow offsets.
    /// </summary>
    private Rect TextBox(Vector2 pen, int lines, float lineHeight, float size, in TextLayers look)
    {
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int l = 0; l < lines; l++)
        {
            left = MathF.Min(left, _lineOffset[l].X);
            right = MathF.Max(right, _lineOffset[l].X + _lineWidth[l]);
        }

        float margin = (size * 0.5f) + (look.Outline ? look.OutlineWidth : 0f)
            + (look.Shadow ? MathF.Max(MathF.Abs(look.ShadowOffset.X), MathF.Abs(look.ShadowOffset.Y)) : 0f);
        float height = ((lines - 1) * lineHeight) + size;
        return new Rect(pen.X + left - margin, pen.Y - margin, right - left + (2f * margin), height + (2f * margin));
    }

    /// <summary>Makes the cached picture of a text: the box all its layers cover, rendered at full opacity.</summary>
    private bool TryRender(in TextCacheKey key, FontFace face, int atlas, string text, int lines, float size, in TextLayers look, bool mayEmpty)
    {
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        for (int l = 0; l < lines; l++)
        {
            Rect b = face.RunBounds(atlas, text, _lineStart[l], _lineEnd[l], size);
            if (b.Width <= 0f)
            {
                continue;
            }

            minX = MathF.Min(minX, b.X + _lineOffset[l].X);
            minY = MathF.Min(minY, b.Y + _lineOffset[l].Y);
            maxX = MathF.Max(maxX, b.XMax + _lineOffset[l].X);
            maxY = MathF.Max(maxY, b.YMax + _lineOffset[l].Y);
        }

        if (minX > maxX)
        {
            return false;
        }

        if (look.Outline)
        {
            minX -= look.OutlineWidth;
            minY -= look.OutlineWidth;
            maxX += look.OutlineWidth;
            maxY += look.OutlineWidth;
        }

        if (look.Shadow)
        {
            minX = MathF.Min(minX, minX + look.ShadowOffset.X);
            minY = MathF.Min(minY, minY + look.ShadowOffset.Y);
            maxX = MathF.Max(maxX, maxX + look.ShadowOffset.X);
            maxY = MathF.Max(maxY, maxY + look.ShadowOffset.Y);
        }

        // A pixel of clear border so filtering at the edge never reaches a neighbour.
        int left = (int)MathF.Floor(minX) - 1;
        int top = (int)MathF.Floor(minY) - 1;
        int width = (int)MathF.Ceiling(maxX) + 1 - left;
        int height = (int)MathF.Ceiling(maxY) + 1 - top;
        if (!_cache.TryAdd(key, width, height, -left, -top, mayEmpty, out TextCacheEntry entry))
        {
            return false;
        }

        SetClip(false, default);
        _cache.BeginRender();
        DrawLayers(face, atlas, text, lines, new Vector2(entry.OriginX, entry.OriginY), size, look, 1f);
        _cache.EndRender(entry);
        _premultiplied = false;
        CachedTextRenders++;
        return true;
    }

    /// <summary>Shadow, then the outline as eight offset copies, then the text, for every line.</summary>
    private void DrawLayers(FontFace face, int atlas, string text, int lines, Vector2 pen, float size, in TextLayers look, float alpha)
    {
        Raylib_cs.Color main = ToRaylib(look.Main with { A = alpha });
        Raylib_cs.Color edge = ToRaylib(look.Edge with { A = look.Edge.A * alpha });
        Raylib_cs.Color shade = ToRaylib(look.Shade with { A = look.Shade.A * alpha });
        float d = look.OutlineWidth;
        for (int l = 0; l < lines; l++)
        {
            Vector2 p = pen + _lineOffset[l];
            int start = _lineStart[l];
            int end = _lineEnd[l];
            if (look.Shadow)
            {
                face.DrawRun(atlas, text, start, end, p + look.ShadowOffset, size, shade);
            }

            if (look.Outline)
            {
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * (MathF.PI / 4f);
                    var o = new Vector2(MathF.Round(MathF.Cos(ang) * d), MathF.Round(MathF.Sin(ang) * d));
                    face.DrawRun(atlas, text, start, end, p + o, size, edge);
                }
            }

            face.DrawRun(atlas, text, start, end, p, size, main);
        }
    }

    /// <summary>Fills the line tables; wraps at spaces where a line is wider than <paramref name="width"/>.</summary>
    private int Layout(FontFace face, int atlas, string text, float size, float width)
    {
        int count = 0;
        int start = 0;
        bool wrap = width > size && float.IsFinite(width);
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            // One paragraph: break greedily at spaces.
            int lineStart = start;
            float w = 0f;
            int lastSpace = -1;
            float widthAtSpace = 0f;
            for (int i = start; i < end; i++)
            {
                char ch = text[i];
                float adv = face.Advance(atlas, ch, size);
                if (ch == ' ')
                {
                    lastSpace = i;
                    widthAtSpace = w;
                }

                if (wrap && w + adv > width && lastSpace > lineStart)
                {
                    AddLine(ref count, lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    w = face.Measure(atlas, text, lineStart, i, size);
                    lastSpace = -1;
                }

                w += adv;
            }

            AddLine(ref count, lineStart, end, w);
            start = end + 1;
        }

        return count;
    }

    private void AddLine(ref int count, int start, int end, float width)
    {
        if (count == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, count * 2);
            Array.Resize(ref _lineEnd, count * 2);
            Array.Resize(ref _lineWidth, count * 2);
            Array.Resize(ref _lineOffset, count * 2);
        }

        _lineStart[count] = start;
        _lineEnd[count] = end;
        _lineWidth[count] = width;
        count++;
    }

    /// <summary>Cached text pictures are premultiplied; switching flushes the batch, so runs of texts share one mode.</summary>
    private void UsePremultipliedAlpha()
    {
        if (!_premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            _premultiplied = true;
        }
    }

    private void UseStraightAlpha()
    {
        if (_premultiplied)
        {
            Raylib.EndBlendMode();
            _premultiplied = false;
        }
    }
}
