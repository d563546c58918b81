/*
 * Computes the window-pixel rectangles that drawing and pointer hit tests share, so an ad is
 * clicked exactly where it is drawn. Sizes are written for a 1280×720 window and multiplied by one
 * scale factor. The window size comes from the latest draw, so input handled after a resize but
 * before the next draw still uses the old layout.
 */
using Derby.Platform.Rendering;

namespace Derby.Platform.Ads;

/// <summary>Where the SDK's ads sit on screen: a banner is 728×90, an MREC 300×250, scaled to the window.</summary>
public sealed partial class AdSdk
{
    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;
    private const float ViewMargin = 16f;
    private const float CloseSize = 56f;
    private const float CloseMargin = 24f;

    /// <summary>
    /// Holds the reference size until a draw supplies a size with both sides positive; other sizes
    /// leave the last one in place.
    /// </summary>
    private float _layoutWidth = ReferenceWidth;
    private float _layoutHeight = ReferenceHeight;

    /// <summary>The unit's rectangle on screen in window pixels, or null when it is not visible.</summary>
    public Rect? VisibleRectOf(AdFormatKind format, string adUnitId)
    {
        AdViewFormat? views = format switch
        {
            AdFormatKind.Banner => Banner,
            AdFormatKind.Mrec => Mrec,
            _ => null,
        };
        if (views is null)
        {
            // A full-screen ad covers the whole window, so its rectangle needs no scaling.
            return _shown is not null && _shown.Format.Kind == format && _shown.Info.AdUnitIdentifier == adUnitId
                ? new Rect(0, 0, _layoutWidth, _layoutHeight)
                : null;
        }

        IReadOnlyList<AdViewUnit> units = views.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].Visible && units[i].AdUnitId == adUnitId)
            {
                return ViewRect(format, units[i].Position);
            }
        }

        return null;
    }

    /// <summary>The close button of the full-screen ad, in window pixels.</summary>
    public Rect CloseButtonRect
    {
        get
        {
            float s = Scale;
            return new Rect(_layoutWidth - ((CloseSize + CloseMargin) * s), CloseMargin * s, CloseSize * s, CloseSize * s);
        }
    }

    /// <summary>
    /// The smaller ratio makes both dimensions fit: 1920×720 gives min(1.5, 1) = 1. Below 0.25 the
    /// floor wins, so a banner never gets narrower than 182 pixels.
    /// </summary>
    private float Scale => MathF.Max(0.25f, MathF.Min(_layoutWidth / ReferenceWidth, _layoutHeight / ReferenceHeight));

    private Rect ViewRect(AdFormatKind format, AdViewPosition position)
    {
        float s = Scale;
        float w = (format == AdFormatKind.Mrec ? 300f : 728f) * s;
        float h = (format == AdFormatKind.Mrec ? 250f : 90f) * s;
        // Only the centre-left position uses this margin; banners there touch the edge.
        float margin = format == AdFormatKind.Mrec ? ViewMargin * s : 0f;
        // Any position not listed lands at bottom centre: a banner at 1280×720 starts at (276,
        // 630).
        return position switch
        {
            AdViewPosition.TopCenter => new Rect((_layoutWidth - w) * 0.5f, 0f, w, h),
            AdViewPosition.CenterLeft => new Rect(margin, (_layoutHeight - h) * 0.5f, w, h),
            AdViewPosition.Centered => new Rect((_layoutWidth - w) * 0.5f, (_layoutHeight - h) * 0.5f, w, h),
            _ => new Rect((_layoutWidth - w) * 0.5f, _layoutHeight - h, w, h),
        };
    }
}
