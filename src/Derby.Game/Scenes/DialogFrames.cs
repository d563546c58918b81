using System.Numerics;
using Derby.Platform.Core;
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

    /// <summary>Moves a centred dialog box into the part of the screen a shown banner and MREC leave free.</summary>
    internal static Panel ClearOfAds(Panel box)
    {
        UiRect? rect = box.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.AnchoredPosition += ClearOfAdsOffset;
        }

        return box;
    }
}
