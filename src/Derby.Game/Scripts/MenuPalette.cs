using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// Keeps the key colours of a canvas in the player's palette: every panel and image under it
/// (hidden dialogs too) that wears the accent, the danger or the success colour of one palette
/// takes the same role's colour of the palette now chosen. It walks the canvas only when the
/// palette changes, so a frame costs one comparison.
/// </summary>
internal sealed class MenuPalette : Component
{
    private ColourPalette _applied = ColourPalette.Default;

    /// <summary>Puts a palette follower on each of <paramref name="roots"/>.</summary>
    public static void AddTo(params ReadOnlySpan<SceneObject> roots)
    {
        foreach (SceneObject root in roots)
        {
            root.AddComponent<MenuPalette>();
        }
    }

    /// <summary>The colour of the same role in <paramref name="to"/>, or <paramref name="color"/> itself when it plays no role.</summary>
    public static Color Recolour(Color color, GamePalette to)
    {
        foreach (GamePalette from in (ReadOnlySpan<GamePalette>)[GamePalette.Default, GamePalette.RedGreenSafe, GamePalette.BlueYellowSafe])
        {
            if (Same(color, from.Accent))
            {
                return to.Accent.WithAlpha(color.A);
            }

            if (Same(color, from.Danger))
            {
                return to.Danger.WithAlpha(color.A);
            }

            if (Same(color, from.HealthFill))
            {
                return to.HealthFill.WithAlpha(color.A);
            }
        }

        return color;
    }

    protected override void OnStarted() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        ColourPalette palette = PlayerSettings.For(Engine).Palette;
        if (palette == _applied)
        {
            return;
        }

        _applied = palette;
        Walk(SceneObject, GamePalette.Of(palette));
    }

    private static void Walk(SceneObject o, GamePalette to)
    {
        if (o.GetComponent<Panel>() is Panel panel)
        {
            panel.Color = Recolour(panel.Color, to);
            panel.BorderColor = Recolour(panel.BorderColor, to);
        }

        if (o.GetComponent<Image>() is Image image && image.Texture is null)
        {
            image.Color = Recolour(image.Color, to);
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            Walk(o.GetChild(i), to);
        }
    }

    private static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;
}
