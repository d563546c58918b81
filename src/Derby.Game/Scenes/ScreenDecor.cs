using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>The backdrop the 2D screens share: dark steel, a warm glow band and a hazard-stripe edge.</summary>
internal static class ScreenDecor
{
    private static readonly Color Band = Color.FromHex(0x181D23);
    private static readonly Color BandEdge = Color.FromHex(0x2A323C);
    private static readonly Color StripeDark = Color.FromHex(0x15191E);

    /// <summary>Fills the canvas with the backdrop; returns its root, to which the screen's content is added.</summary>
    public static Panel Backdrop(Canvas canvas, bool stripes = true)
    {
        Panel root = Ui.Panel(canvas, "Background", UiLayout.Fill, UiStyle.Background, 0f);
        Panel band = Ui.Panel(root, "Band", new UiLayout(new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, -30f), new(0f, 400f)), Band, 0f);
        band.RaycastTarget = false;
        Ui.Panel(band, "BandTop", UiLayout.TopStrip(2f), BandEdge, 0f).RaycastTarget = false;
        Ui.Panel(band, "BandBottom", UiLayout.BottomStrip(2f), BandEdge, 0f).RaycastTarget = false;
        if (stripes)
        {
            HazardStripe(root, "TopStripe", UiLayout.TopStrip(14f));
            HazardStripe(root, "BottomStripe", UiLayout.BottomStrip(14f));
        }

        return root;
    }

    /// <summary>A strip of alternating orange and dark blocks, like the barriers around an arena.</summary>
    public static void HazardStripe(UiParent parent, string name, UiLayout layout)
    {
        Panel strip = Ui.Panel(parent, name, layout, StripeDark, 0f);
        strip.RaycastTarget = false;
        const float Block = 40f;
        for (int i = 0; i < 48; i += 2)
        {
            Panel p = Ui.Panel(strip, "Block" + i, UiLayout.At(UiAnchor.Left, (i * Block) - 320f, 0f, Block, 14f), UiStyle.AccentDark, 0f);
            p.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Keeps a <see cref="GameTitle"/> and its bar inside the canvas: where the room is too short
    /// for its place (a large text size), it moves up to the top margin, and where it is too
    /// narrow, its line narrows (the name is far shorter than the line).
    /// </summary>
    public static void KeepTitleInside(Text title)
    {
        UiRect rect = title.GetComponent<UiRect>()!;
        SceneObject parent = title.SceneObject.Parent!;
        UiRect? bar = null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == "TitleBar")
            {
                bar = parent.GetChild(i).GetComponent<UiRect>();
            }
        }

        if (bar is null)
        {
            return;
        }

        Vector2 built = rect.AnchoredPosition;
        Vector2 size = rect.SizeDelta;
        float barBelow = bar.AnchoredPosition.Y - built.Y;
        title.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                float highest = (-area.Height * 0.5f) + UiStyle.Margin + (size.Y * 0.5f);
                float y = MathF.Max(built.Y, highest);
                rect.AnchoredPosition = new Vector2(built.X, y);
                rect.SizeDelta = new Vector2(MathF.Min(size.X, area.Width - (2f * UiStyle.Margin)), size.Y);
                bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, y + barBelow);
            },
        });
    }

    /// <summary>The game's name as a big heading with an accent bar under it.</summary>
    public static Text GameTitle(UiParent parent, float y, float size = UiStyle.HugeSize)
    {
        Text title = Ui.Title(parent, "GameTitle", UiLayout.Center(1000f, size * 1.3f, 0f, y), "DERBY ARENA", size);
        Ui.Panel(parent, "TitleBar", UiLayout.Center(size * 4.4f, size * 0.09f, 0f, y + (size * 0.72f)), UiStyle.Accent, size * 0.045f).RaycastTarget = false;
        return title;
    }
}
