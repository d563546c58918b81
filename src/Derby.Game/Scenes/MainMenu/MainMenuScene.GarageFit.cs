using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The garage at a large text size. The arrows always stand right of the MREC's room and left of
/// the stats. Where the stats panel and GO no longer fit one above the other on the right (a
/// reference area under 680 high, or under 1100 wide, where the price meets the stats), the garage goes compact: the stats panel moves up under the
/// coins with tighter rows, GO and UNLOCK go under it above the banner, the test-ad button goes
/// under BACK above the MREC, and the locked notice and price go under the vehicle between the two.
/// </summary>
internal static partial class MainMenuScene
{
    private const float CompactStatsY = 96f;
    private const float CompactStatsHeight = 252f;
    private const float CompactStatsTop = 56f;
    private const float CompactStatsRow = 46f;
    private const float StatsWidth = 320f;
    private const float ArrowSize = 84f;

    /// <summary>Below this height (reference pixels) the stats panel and GO do not fit one above the other.</summary>
    private const float GarageFullHeight = 680f;

    /// <summary>Below this width the price beside the locked notice reaches the stats panel.</summary>
    private const float GarageFullWidth = 1100f;

    private static void FitGarage(Canvas canvas, Button left, Button right, Button watch, Button go)
    {
        DialogFit fit = canvas.SceneObject.GetComponent<DialogFit>()!;
        SceneObject root = canvas.SceneObject;
        UiRect unlock = UiRect.OfChild(root, "UnlockThisCarButton");
        UiRect notice = UiRect.OfChild(root, "UnlockDialog");
        UiRect prices = UiRect.OfChild(root, "Prices");
        UiLayout fullNotice = notice.Layout;
        UiLayout fullPrices = prices.Layout;
        UiLayout tightButton = UiLayout.At(UiAnchor.TopRight, -UiStyle.Margin, CompactStatsY + CompactStatsHeight + 6f, 250f, 60f);
        fit.Add(go.SceneObject, tightButton)
            .Add(unlock, tightButton)
            .Add(watch.SceneObject, UiLayout.At(UiAnchor.TopLeft, UiStyle.Margin, 98f, 240f, 52f));

        UiRect leftRect = left.GetComponent<UiRect>()!;
        UiRect rightRect = right.GetComponent<UiRect>()!;
        root.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                Rect free = DialogFrames.FreeArea(area);
                bool compact = area.Height < GarageFullHeight || area.Width < GarageFullWidth;
                fit.SetCompact(compact);

                // 28 right of the MREC's room, and 22 left of the stats panel.
                float statsLeft = area.Width - UiStyle.Margin - StatsWidth;
                leftRect.Apply(UiLayout.At(UiAnchor.Left, free.X + 28f, 0f, ArrowSize, ArrowSize));
                rightRect.Apply(UiLayout.At(UiAnchor.Left, statsLeft - 22f - ArrowSize, 0f, ArrowSize, ArrowSize));

                // Compact: the notice and the price one under the other, centred between the MREC's room and the stats.
                float centre = ((free.X + statsLeft) * 0.5f) - (area.Width * 0.5f);
                float width = MathF.Min(fullNotice.Size.X, statsLeft - free.X - 16f);
                float below = (area.Height * 0.5f) + (ArrowSize * 0.5f) + 8f;
                notice.Apply(compact ? UiLayout.At(UiAnchor.Top, centre, below, width, 56f) : fullNotice);
                prices.Apply(compact ? UiLayout.At(UiAnchor.Top, centre, below + 62f, fullPrices.Size.X, 56f) : fullPrices);
            },
        });
    }
}
