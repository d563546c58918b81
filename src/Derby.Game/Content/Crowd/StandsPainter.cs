using Derby.Game.Content.Procedural;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Crowd;

/// <summary>Paints the stands behind and in front of the crowd: back wall, concrete tiers and the advertising board.</summary>
internal static class StandsPainter
{
    private static readonly Color WallTop = Color.FromHex(0x161B26);
    private static readonly Color WallBottom = Color.FromHex(0x2A3242);
    private static readonly Color StepTop = Color.FromHex(0x8E949C);
    private static readonly Color StepFront = Color.FromHex(0x5D636B);
    private static readonly Color StepEdge = Color.FromHex(0x3A3F46);

    /// <summary>Where the people of <paramref name="row"/> sit (their hips), rows counted from the back.</summary>
    public static float SeatLine(int height, int row) => height * (0.2f + (0.15f * row));

    /// <summary>Top of the advertising board along the front.</summary>
    public static float BoardTop(int height) => height * 0.86f;

    public static void PaintStands(PaintCanvas canvas)
    {
        int h = canvas.Height;
        canvas.Shade((x, y) => Color.Lerp(WallTop, WallBottom, y / (h * 0.3f)));

        // Each tier: a lit tread and a shaded riser, seen from the arena.
        for (int row = 0; row < CrowdLayout.Rows; row++)
        {
            float seat = SeatLine(h, row);
            float shade = 0.68f + (0.32f * row / (CrowdLayout.Rows - 1));
            float tread = h * 0.035f;
            float riser = h * 0.09f;
            canvas.FillRect(0f, seat - (tread * 0.3f), canvas.Width, seat + tread, Dim(StepTop, shade));
            canvas.FillRect(0f, seat + tread, canvas.Width, seat + tread + riser, Dim(StepFront, shade));
            canvas.FillRect(0f, seat + tread, canvas.Width, seat + tread + 1.2f, Dim(StepEdge, shade));
        }
    }

    public static void PaintFrontBoard(PaintCanvas canvas)
    {
        int w = canvas.Width;
        int h = canvas.Height;
        float top = BoardTop(h);

        // Railing posts and the top rail in front of the first row.
        float railY = top - (h * 0.05f);
        for (float x = 8f; x < w; x += 64f)
        {
            canvas.FillRect(x, railY, x + 3f, top, Color.FromHex(0xB8BEC6));
        }

        canvas.FillRoundRect(0f, railY - 2f, w, railY + 1.5f, 1.5f, Color.FromHex(0xD5DAE0));

        // Board panels in alternating sponsor colours with a chevron stripe.
        Color[] panels = [Color.FromHex(0xD7263D), Color.FromHex(0x1B2A4A), Color.FromHex(0xF4D03F), Color.FromHex(0x1B2A4A)];
        float panelWidth = w / 4f;
        for (int i = 0; i < 4; i++)
        {
            float x0 = i * panelWidth;
            Color baseColor = panels[i];
            canvas.FillRect(x0, top, x0 + panelWidth, h, baseColor);
            Color stripe = Color.Lerp(baseColor, Color.White, 0.55f);
            for (int k = 0; k < 5; k++)
            {
                float cx = x0 + (panelWidth * (0.2f + (0.15f * k)));
                System.Numerics.Vector2 a = new(cx - 6f, top + ((h - top) * 0.25f));
                System.Numerics.Vector2 b = new(cx + 2f, top + ((h - top) * 0.5f));
                System.Numerics.Vector2 c = new(cx - 6f, top + ((h - top) * 0.75f));
                canvas.FillCapsule(a, b, 2f, stripe);
                canvas.FillCapsule(b, c, 2f, stripe);
            }

            canvas.FillRect(x0, top, x0 + 1.5f, h, Color.FromHex(0x0E1116));
        }

        canvas.FillRect(0f, top, w, top + 2f, Color.FromHex(0xF2F2F2));
    }

    public static Color Dim(Color c, float shade) => new(c.R * shade, c.G * shade, c.B * shade, c.A);
}
