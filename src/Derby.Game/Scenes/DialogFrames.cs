using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>Where the gameplay dialogs sit: on a canvas above the overlay pass, in the part of the screen the ads leave free.</summary>
internal static class DialogFrames
{
    /// <summary>
    /// Reference pixels kept clear for the MREC at the left (16 margin, 300 wide, 16 gap) and the
    /// banner at the bottom (90 high, 16 gap). Both scale with the window as the canvas does, so
    /// a box no wider than 900 and no higher than 440, moved by <see cref="ClearOfAdsOffset"/>,
    /// stays clear of them at every window shape: a narrow window keeps the 1280 reference
    /// width and gains height, a wide one the other way round.
    /// </summary>
    internal const float MrecClearance = 332f;

    internal const float BannerClearance = 106f;

    /// <summary>Where a dialog box sits: the middle of the screen left over by a shown MREC and banner.</summary>
    internal static readonly Vector2 ClearOfAdsOffset = new((MrecClearance - UiStyle.Margin) * 0.5f, -(BannerClearance - UiStyle.Margin) * 0.5f);

    /// <summary>A canvas for dialogs under <paramref name="parent"/>, drawn above the overlay pass.</summary>
    internal static Canvas Canvas(Engine engine, SceneObject parent, string name, int sortOrder)
    {
        Canvas canvas = Ui.Canvas(engine, name, sortOrder);
        canvas.DrawAboveOverlay = true;
        canvas.SceneObject.SetParent(parent, keepWorldPlacement: false);
        return canvas;
    }

    /// <summary>
    /// Moves a centred dialog box into the part of the screen a shown banner and MREC leave free,
    /// and keeps it there as the window or the text size changes: the ads keep their size in the
    /// window while the canvas's reference area shrinks with a larger text, so the free part is
    /// worked out afresh for each (<see cref="FreeArea"/>). Where the box does not fit it, it takes
    /// its compact form (its <see cref="DialogFit"/>; with no parts given, only its size shrinks to the room).
    /// </summary>
    internal static Panel ClearOfAds(Panel box)
    {
        UiRect? rect = box.GetComponent<UiRect>();
        if (rect is null)
        {
            return box;
        }

        // Where it sits at 100 % in a 16:9 window until its first layout.
        rect.AnchoredPosition += ClearOfAdsOffset;
        DialogFit fit = box.SceneObject.AddComponent(new DialogFit());
        box.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                Rect free = FreeArea(area);
                fit.Apply(rect, new Vector2(free.Width, free.Height));
                rect.AnchoredPosition = area.CentreOn(free);
            },
        });
        return box;
    }

    /// <summary>
    /// Keeps a centred object where it was built while it lies inside the room the ads leave, and
    /// centres it on that room where it would not (a large text size shrinks the canvas's room).
    /// </summary>
    internal static void KeepInFreeArea(UiRect rect)
    {
        Vector2 built = rect.AnchoredPosition;
        rect.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                Rect free = FreeArea(area);
                Vector2 size = rect.SizeDelta;
                float x = (area.Width * 0.5f) + built.X - (size.X * 0.5f);
                float y = (area.Height * 0.5f) + built.Y - (size.Y * 0.5f);
                bool inside = x >= free.X && y >= free.Y && x + size.X <= free.XMax && y + size.Y <= free.YMax;
                rect.AnchoredPosition = inside ? built : area.CentreOn(free);
            },
        });
    }

    /// <summary>
    /// The part of a canvas of <paramref name="area"/> that a shown MREC (centre left) and banner
    /// (bottom) leave, less a margin at the other edges, in reference pixels from its top-left corner.
    /// </summary>
    internal static Rect FreeArea(UiArea area) => area.FreeOf(MrecClearance, BannerClearance, UiStyle.Margin);
}
