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

    /// <summary>The game's name as a big heading with an accent bar under it.</summary>
    public static Text GameTitle(UiParent parent, float y, float size = UiStyle.HugeSize)
    {
        Text title = Ui.Title(parent, "GameTitle", UiLayout.Center(1000f, size * 1.3f, 0f, y), "DERBY ARENA", size);
        Ui.Panel(parent, "TitleBar", UiLayout.Center(size * 4.4f, size * 0.09f, 0f, y + (size * 0.72f)), UiStyle.Accent, size * 0.045f).RaycastTarget = false;
        return title;
    }
}
