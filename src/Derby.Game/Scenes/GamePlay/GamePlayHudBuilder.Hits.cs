using Derby.Game.Content.Hud;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The HUD's answers to "who hurt me?": the hit markers on a ring round the middle of the screen
/// and the standing warning above them. Both sit in the band between the top panels and the key
/// hint over the speedometer, clear of the radar at the left and the pedals at the right, and of
/// the banner and MREC when those show; none of them catches the pointer.
/// </summary>
internal static partial class GamePlayHudBuilder
{
    /// <summary>How far above the screen's middle the markers' ring is centred, in reference pixels.</summary>
    private const float HitMarkersRise = 10f;

    public const float StandingWarningWidth = 420f;

    public const float StandingWarningHeight = 48f;

    /// <summary>Space between the standing warning and the top of the markers' area.</summary>
    private const float StandingWarningGap = 8f;

    private const float HitAmountSize = 30f;

    private static void BuildHitMarkers(Canvas canvas)
    {
        UiRect area = Ui.Group(canvas, "HitMarkers", UiLayout.Center(HitMarkers.AreaWidth, HitMarkers.AreaHeight, 0f, -HitMarkersRise));
        HitMarkers markers = area.SceneObject.AddComponent<HitMarkers>();
        for (int i = 0; i < HitMarkers.PoolSize; i++)
        {
            markers.Markers.Add(BuildHitMarker(area, i + 1));
        }
    }

    private static HitMarker BuildHitMarker(UiRect area, int number)
    {
        UiRect root = Ui.Group(area, "HitMarker" + number, UiLayout.Fill);
        Image arrow = Ui.Image(root, "HitArrow", UiLayout.Center(HitMarkers.ArrowSize, HitMarkers.ArrowSize), HitMarkerPictures.Arrow(0));
        Panel chip = Ui.Panel(root, "HitChip", UiLayout.Center(HitMarkers.ChipWidth, HitMarkers.ChipHeight), UiStyle.Panel, UiStyle.SmallCornerRadius);
        chip.BorderWidth = UiStyle.BorderWidth;
        Image icon = Ui.Image(chip, "HitIcon", UiLayout.At(UiAnchor.Left, 8f, 0f, 30f, 30f), HitMarkerPictures.HitIcon);
        Text amount = Ui.Title(chip, "HitAmount", UiLayout.Inset(42f, 0f, 8f, 0f), "-0", HitAmountSize);
        arrow.RaycastTarget = false;
        chip.RaycastTarget = false;
        icon.RaycastTarget = false;
        root.SceneObject.SetActive(false);
        return new HitMarker { Root = root.SceneObject, Arrow = arrow, Chip = chip, Icon = icon, Amount = amount };
    }

    private static void BuildStandingWarning(Canvas canvas)
    {
        float y = -HitMarkersRise - (HitMarkers.AreaHeight * 0.5f) - StandingWarningGap - (StandingWarningHeight * 0.5f);
        Panel banner = Ui.Panel(canvas, "StandingWarning", UiLayout.Center(StandingWarningWidth, StandingWarningHeight, 0f, y), UiStyle.Panel, UiStyle.SmallCornerRadius);
        banner.BorderWidth = 3f;
        banner.BorderColor = UiStyle.Danger;
        banner.RaycastTarget = false;
        Image icon = Ui.Image(banner, "StandingIcon", UiLayout.At(UiAnchor.Left, 14f, 0f, 32f, 32f), HitMarkerPictures.HitIcon, UiStyle.Danger);
        icon.RaycastTarget = false;
        Ui.Title(banner, "StandingText", UiLayout.Inset(54f, 0f, 14f, 0f), "STANDING! MOVE!", HitAmountSize);
        banner.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent(new StandingWarning { Banner = banner.SceneObject, Icon = icon });
    }
}
