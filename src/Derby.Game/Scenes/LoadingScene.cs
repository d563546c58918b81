using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>
/// The loading scene: the draining progress image on the right half (the MREC sits at the centre
/// left and the banner along the bottom), and the loading controller.
/// </summary>
internal static class LoadingScene
{
    /// <summary>Where the progress image starts.</summary>
    public const float StartingFill = 1f;

    public static void Build(Engine engine)
    {
        Canvas canvas = Ui.Canvas(engine, "LoadingCanvas");
        Panel root = ScreenDecor.Backdrop(canvas, stripes: false);
        ScreenDecor.HazardStripe(root, "TopStripe", UiLayout.TopStrip(14f));
        Text title = ScreenDecor.GameTitle(root, -250f, UiStyle.TitleSize);
        ScreenDecor.KeepTitleInside(title);

        UiRect column = Ui.Group(root, "LoadingColumn", UiLayout.Center(560f, 220f, 190f, 0f));
        DialogFrames.KeepInFreeArea(column);
        Ui.Title(column, "LoadingLabel", UiLayout.TopStrip(60f), "LOADING", UiStyle.HeadingSize);
        Image filler = Ui.FillBar(column, "LoadingFiller", UiLayout.At(UiAnchor.Top, 0f, 86f, 520f, 30f), UiStyle.Accent, StartingFill);
        Ui.Text(column, "Hint", UiLayout.At(UiAnchor.Top, 0f, 140f, 560f, 34f), "Buckle up. The arena is being prepared.", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);

        new SceneObject(engine, "Loading").AddComponent(new Loading { LoadingFiller = filler });
    }
}
