using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The REPLAYS box at a large text size: where the room beside the ads is narrower than the box,
/// the five columns of the rows and of their headings narrow with it (down to a tight set at which
/// the date goes on two lines in taller rows), the lines under the list narrow to the box, and the
/// list scrolls in what height is left.
/// </summary>
internal static partial class MainMenuScene
{
    private const float HeadingsTop = 84f;
    private const float HeadingsLeft = 42f;
    private const float RowTextTop = 8f;
    private const float RowTextLeft = 16f;

    /// <summary>A row with the date on two lines.</summary>
    private const float TallReplayRowHeight = 66f;

    /// <summary>What the box keeps beside the columns (the list's insets, its bar and the rows' margins).</summary>
    private const float ReplaysColumnsMargin = 70f;

    /// <summary>Below this width the date does not fit one line.</summary>
    private const float OneLineDateWidth = 200f;

    /// <summary>The columns as built (830 across), and at their tightest (512 across): left edges and widths.</summary>
    private static readonly float[] FullColumnX = [0f, 150f, 360f, 510f, 730f];
    private static readonly float[] FullColumnWidth = [140f, 200f, 140f, 210f, 100f];
    private static readonly float[] TightColumnX = [0f, 98f, 206f, 334f, 452f];
    private static readonly float[] TightColumnWidth = [90f, 100f, 120f, 110f, 60f];

    private const float FullColumnsSpan = 830f;
    private const float TightColumnsSpan = 512f;

    private static void FitReplays(Panel box, ReplaysScreen screen, Text[] headings)
    {
        UiRect message = screen.Message.GetComponent<UiRect>()!;
        UiRect empty = screen.Empty.GetComponent<UiRect>()!;
        UiLayout fullMessage = message.Layout;
        UiLayout fullEmpty = empty.Layout;
        screen.List.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                // The box's own fit (DialogFrames.ClearOfAds) gives it this width.
                Rect free = DialogFrames.FreeArea(area);
                float width = MathF.Min(ReplaysBoxWidth, free.Width);
                float tight = Math.Clamp((FullColumnsSpan - (width - ReplaysColumnsMargin)) / (FullColumnsSpan - TightColumnsSpan), 0f, 1f);
                bool twoLineDate = Lerp(FullColumnWidth[3], TightColumnWidth[3], tight) < OneLineDateWidth;
                float rowHeight = twoLineDate ? TallReplayRowHeight : ReplayRowHeight;
                for (int c = 0; c < headings.Length; c++)
                {
                    headings[c].GetComponent<UiRect>()!.Apply(ColumnLayout(c, HeadingsTop, 28f, HeadingsLeft, tight));
                }

                for (int i = 0; i < screen.Rows.Count; i++)
                {
                    ReplayRow row = screen.Rows[i];
                    row.Button.GetComponent<UiRect>()!.Apply(UiLayout.Row(rowHeight));
                    row.Date.WordWrap = twoLineDate;
                    PlaceRowText(row.Level, 0, rowHeight, tight);
                    PlaceRowText(row.Vehicle, 1, rowHeight, tight);
                    PlaceRowText(row.Result, 2, rowHeight, tight);
                    PlaceRowText(row.Date, 3, rowHeight, tight);
                    PlaceRowText(row.Length, 4, rowHeight, tight);
                }

                float inside = width - 36f;
                message.Apply(UiLayout.At(UiAnchor.Bottom, fullMessage.Position.X, fullMessage.Position.Y, MathF.Min(fullMessage.Size.X, inside), fullMessage.Size.Y));
                empty.Apply(UiLayout.At(UiAnchor.Top, fullEmpty.Position.X, fullEmpty.Position.Y, MathF.Min(fullEmpty.Size.X, inside), fullEmpty.Size.Y));
                screen.Empty.WordWrap = fullEmpty.Size.X > inside;
            },
        });
    }

    private static void PlaceRowText(Text text, int column, float rowHeight, float tight) =>
        text.GetComponent<UiRect>()!.Apply(ColumnLayout(column, RowTextTop, rowHeight - (2f * RowTextTop), RowTextLeft, tight));

    /// <summary>
    /// Column <paramref name="column"/> of a replay row (or of the headings over the list), left to
    /// right, <paramref name="tight"/> of the way from the columns as built (0) to their tightest (1).
    /// </summary>
    private static UiLayout ColumnLayout(int column, float y, float height, float left, float tight) =>
        UiLayout.At(UiAnchor.TopLeft, left + Lerp(FullColumnX[column], TightColumnX[column], tight), y, Lerp(FullColumnWidth[column], TightColumnWidth[column], tight), height);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
