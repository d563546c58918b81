using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The home panel at a large text size: where the band's column does not fit above the banner it
/// tightens (the same order, smaller gaps, lower buttons), and where the tools strip does not fit
/// left of the band its buttons go two to a row, narrower, above the MREC.
/// </summary>
internal static partial class MainMenuScene
{
    private const float SideWidth = 430f;
    private const float ToolGap = 12f;

    /// <summary>The band's column, top to bottom, as it is laid out where it does not fit: name, top, width, height.</summary>
    private static readonly (string Name, float Top, float Width, float Height)[] CompactSide =
    [
        ("GameTitle", 12f, 400f, 66f), ("Subtitle", 76f, 400f, 26f), ("HomeCoins", 106f, 260f, 48f), ("PlayButton", 162f, 340f, 76f),
        ("RateUsButton", 248f, 340f, 50f), ("MoreGamesButton", 306f, 340f, 50f), ("PrivacyButton", 364f, 340f, 40f),
    ];

    private static void FitHome(UiRect home, Panel side)
    {
        DialogFit fit = home.SceneObject.AddComponent(new DialogFit());
        fit.Add(side.GetComponent<UiRect>()!, new UiLayout(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(SideWidth, 0f)));
        foreach ((string name, float top, float width, float height) in CompactSide)
        {
            fit.Add(UiRect.OfChild(side.SceneObject, name), UiLayout.At(UiAnchor.Top, 0f, top, width, height));
        }

        var tools = new List<(UiRect Tool, UiLayout Full)>(4);
        home.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                // The full column ends 574 down; the banner takes its height at the bottom.
                fit.SetCompact(area.Height - area.Unscaled(DialogFrames.BannerClearance) < 580f);
                FitTools(home.SceneObject, tools, area);
            },
        });
    }

    /// <summary>The tools strip's buttons in a row where they fit left of the band, else two to a row above the MREC.</summary>
    private static void FitTools(SceneObject home, List<(UiRect Tool, UiLayout Full)> tools, UiArea area)
    {
        SceneObject? strip = HomeTools(home);
        if (strip is null)
        {
            return;
        }

        if (tools.Count == 0)
        {
            for (int i = 0; i < strip.ChildCount; i++)
            {
                UiRect r = strip.GetChild(i).GetComponent<UiRect>()!;
                tools.Add((r, r.Layout));
            }
        }

        float room = area.Width - SideWidth - UiStyle.Margin - UiStyle.Spacing;
        float needed = 0f;
        foreach ((UiRect _, UiLayout full) in tools)
        {
            needed = MathF.Max(needed, full.Position.X + full.Size.X);
        }

        bool row = needed <= room;
        float width = MathF.Min(250f, (room - ToolGap) * 0.5f);
        for (int i = 0; i < tools.Count; i++)
        {
            (UiRect tool, UiLayout full) = tools[i];
            tool.Apply(row ? full : UiLayout.At(UiAnchor.TopLeft, (i % 2) * (width + ToolGap), (i / 2) * (60f + 8f), width, 60f));
        }
    }
}
