using System.Numerics;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// What keeps the HUD readable without telling colours apart: notches on the health bar where the
/// smoke and the fire start, and the palette follower that recolours the bars when the player
/// picks another palette.
/// </summary>
internal static partial class GamePlayHudBuilder
{
    /// <summary>Name of the notch where the player's vehicle starts to smoke.</summary>
    public const string SmokeNotchName = "HealthSmokeNotch";

    /// <summary>Name of the notch where it catches fire.</summary>
    public const string FireNotchName = "HealthFireNotch";

    /// <summary>Width of a notch in reference pixels; it stands out of the bar by its overhang top and bottom.</summary>
    public const float NotchWidth = 4f;

    private const float NotchOverhang = 5f;

    private static readonly Color NotchEdge = Color.FromHex(0x0A0C0F);

    /// <summary>Adds the smoke and fire notches to the health <paramref name="bar"/>: one line for smoke, two for fire.</summary>
    private static void AddHealthNotches(Image bar)
    {
        Notch(bar, SmokeNotchName, HealthScript.PlayerSmokeFraction, lines: 1);
        Notch(bar, FireNotchName, HealthScript.PlayerFireFraction, lines: 2);
    }

    private static void Notch(Image bar, string name, float fraction, int lines)
    {
        var anchor = new Vector2(fraction, 0f);
        var anchorBottom = new Vector2(fraction, 1f);
        float width = (lines * NotchWidth) + ((lines - 1) * NotchWidth);
        var layout = new UiLayout(anchor, anchorBottom, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 2f * NotchOverhang));
        Panel notch = Ui.Panel(bar.SceneObject, name, layout, Color.Clear, 0f);
        notch.RaycastTarget = false;
        for (int i = 0; i < lines; i++)
        {
            float x = (i * 2f * NotchWidth) - ((width - NotchWidth) / 2f);
            Panel line = Ui.Panel(notch.SceneObject, name + "Line" + i, new UiLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(NotchWidth, 0f)), Color.White, 0f);
            line.BorderWidth = 1f;
            line.BorderColor = NotchEdge;
            line.RaycastTarget = false;
        }
    }

    /// <summary>The components that recolour the HUD and its dialogs by the palette and rumble the pad on hits.</summary>
    private static void AddPalette(SceneObject root, GamePlayHud hud)
    {
        root.AddComponent<HitRumble>();
        MenuPalette.AddTo(root);
        root.AddComponent(new HudPalette
        {
            HealthFill = hud.HealthBar.GetComponent<Image>(),
            Timebar = hud.Timebar.GetComponent<Image>(),
        });
    }
}
