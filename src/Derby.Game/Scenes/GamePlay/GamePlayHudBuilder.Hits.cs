using Derby.Game.Content.Hud;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The HUD's answer to "who hurt me?": the hit markers on a ring round the middle of the screen,
/// in the band between the top panels and the key hint over the speedometer, clear of the radar
/// at the left and the pedals at the right, and of the banner and MREC when those show; none of
/// them catches the pointer.
/// </summary>
internal static partial class GamePlayHudBuilder
{
    /// <summary>How far above the screen's middle the markers' ring is centred, in reference pixels.</summary>
    private const float HitMarkersRise = 10f;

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
}
