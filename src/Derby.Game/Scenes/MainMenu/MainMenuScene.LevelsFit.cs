using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// Level selection at a large text size: where the five-column grid does not fit beside the ads,
/// the title and hint move under the back button and the coins, and the grid drops to as many
/// columns as the room takes and scrolls in that room (the focus scrolls the tile it enters into view).
/// </summary>
internal static partial class MainMenuScene
{
    private static void FitLevelSelection(SceneObject screen, ScrollRows list, UiRect grid, UiRect title, UiRect hint)
    {
        UiRect view = list.GetComponent<UiRect>()!;
        UiLayout fullGrid = grid.Layout;
        UiLayout fullTitle = title.Layout;
        UiLayout fullHint = hint.Layout;
        screen.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                Rect free = DialogFrames.FreeArea(area);
                float left = (area.Width * 0.5f) + GridShift - (fullGrid.Size.X * 0.5f);
                bool fits = left >= free.X && left + fullGrid.Size.X <= free.XMax && fullGrid.Position.Y + fullGrid.Size.Y <= free.YMax;
                list.Enabled = !fits;
                float shift = free.Center.X - (area.Width * 0.5f);
                title.Apply(fits ? fullTitle : UiLayout.At(UiAnchor.Top, shift, 92f, fullTitle.Size.X, 56f));
                hint.Apply(fits ? fullHint : UiLayout.At(UiAnchor.Top, shift, 148f, MathF.Min(fullHint.Size.X, free.Width), 28f));
                int columns = fits ? Columns : Math.Clamp((int)((free.Width - (2f * list.Padding) - ScrollRows.BarWidth + Gap) / (ButtonWidth + Gap)), 1, Columns);
                LayOutTiles(grid.SceneObject, columns);
                if (fits)
                {
                    view.Apply(UiLayout.Fill);
                    grid.Apply(fullGrid);
                    list.ScrollToTop();
                    return;
                }

                const float top = 184f;
                view.Apply(UiLayout.At(UiAnchor.TopLeft, free.X, top, free.Width, MathF.Max(ButtonHeight, free.YMax - top)));
                int rows = (grid.SceneObject.ChildCount + columns - 1) / columns;
                grid.Apply(UiLayout.Row((rows * ButtonHeight) + ((rows - 1) * Gap)));
            },
        });
    }

    /// <summary>The tiles in rows of <paramref name="columns"/>, the last row centred under the full ones, the rows centred in the grid.</summary>
    private static void LayOutTiles(SceneObject grid, int columns)
    {
        int count = grid.ChildCount;
        int rows = (count + columns - 1) / columns;
        float rowWidth = (columns * ButtonWidth) + ((columns - 1) * Gap);
        for (int i = 0; i < count; i++)
        {
            int inRow = i / columns == rows - 1 ? count - ((rows - 1) * columns) : columns;
            float x = ((i % columns) * (ButtonWidth + Gap)) + ((columns - inRow) * (ButtonWidth + Gap) * 0.5f) - (rowWidth * 0.5f);
            float y = (i / columns) * (ButtonHeight + Gap);
            grid.GetChild(i).GetComponent<UiRect>()!.Apply(UiLayout.At(UiAnchor.Top, x + (ButtonWidth * 0.5f), y, ButtonWidth, ButtonHeight));
        }
    }
}
