/*
 * Builds the replay list dialog and the home button that opens it. BuildReplays creates a fixed
 * set of hidden rows, one per replay the library keeps, and gives them to a ReplaysScreen, whose
 * Open, Play and Close answer the buttons. Headings and row texts take their places from the same
 * column numbers, which keeps them aligned. The home panel must be built first, since the opening
 * button is attached to it.
 */
using System.Globalization;
using System.Numerics;
using Derby.Game.Replays;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>The REPLAYS screen, opened from the home tools, on the canvas drawn over everything.</summary>
internal static partial class MainMenuScene
{
    public const string ReplaysButtonName = "ReplaysButton";
    public const string ReplaysPanelName = "ReplaysPanel";
    public const string ReplaysBackButtonName = "ReplaysBackButton";

    private const float ReplaysBoxWidth = 900f;
    private const float ReplaysBoxHeight = 590f;
    private const float ReplayRowHeight = 58f;

    /// <summary>The name of the row that shows the replay listed <paramref name="index"/>-th (0 the newest).</summary>
    public static string ReplayRowName(int index) => "ReplayRow" + index.ToString(CultureInfo.InvariantCulture);

    private static void BuildReplays(Canvas dialogs, MainMenuScript menu)
    {
        Panel backdrop = Ui.Backdrop(dialogs, ReplaysPanelName);
        // Right of the MREC at the centre left, above the banner at the bottom; compact where that room is smaller than the box.
        Panel box = DialogFrames.ClearOfAds(Ui.Dialog(backdrop, "ReplaysBox", ReplaysBoxWidth, ReplaysBoxHeight));
        Ui.Title(box, "ReplaysTitle", UiLayout.TopStrip(70f, 8f), "REPLAYS", UiStyle.HeadingSize + 4f);

        var screen = new ReplaysScreen { Root = backdrop.SceneObject };
        // The position in this array is the column number, and the RowText calls below use the
        // same numbers 0 to 4, so both must change together.
        string[] names = ["LEVEL", "VEHICLE", "RESULT", "DATE", "LENGTH"];
        var headings = new Text[names.Length];
        for (int c = 0; c < names.Length; c++)
        {
            headings[c] = Ui.Text(box, "ReplaysHeading" + names[c], ColumnLayout(c, HeadingsTop, 28f, HeadingsLeft, 0f), names[c], UiStyle.SmallSize - 4f, TextAlignment.Left, UiStyle.MutedText);
        }

        // The bottom inset of 128 clears the message line, which reaches 124 above the box's
        // bottom edge. At full size 590 - 112 - 128 = 350 remains: five rows with gaps take 322, a
        // sixth makes 388 and scrolls.
        screen.List = Ui.ScrollRows(box, "ReplaysList", UiLayout.Inset(18f, 112f, 18f, 128f));
        screen.List.Spacing = 8f;
        screen.List.Padding = 6f;
        for (int i = 0; i < ReplayLibrary.Keep; i++)
        {
            // Each handler needs its own copy, because a for loop's variable is shared by all
            // closures and every row would otherwise play index Keep.
            int index = i;
            Button b = Ui.Button(screen.List, ReplayRowName(i), UiLayout.Row(ReplayRowHeight), null, () => screen.Play(index), ButtonLook.Secondary);
            var row = new ReplayRow
            {
                Button = b,
                Level = RowText(b, "Level", 0),
                Vehicle = RowText(b, "Vehicle", 1),
                Result = RowText(b, "Result", 2),
                Date = RowText(b, "Date", 3),
                Length = RowText(b, "Length", 4),
            };
            b.SceneObject.AddComponent(row);
            // Rows stay hidden until there is a replay to show in them.
            b.SceneObject.SetActive(false);
            screen.Rows.Add(row);
        }

        screen.Empty = Ui.Text(box, "ReplaysEmpty", UiLayout.At(UiAnchor.Top, 0f, 200f, 760f, 40f), ReplaysScreen.EmptyText, UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        screen.Message = Ui.Text(box, "ReplaysMessage", UiLayout.At(UiAnchor.Bottom, 0f, -92f, 840f, 32f), string.Empty, UiStyle.SmallSize - 2f, TextAlignment.Center, UiStyle.Danger);
        Button back = Ui.Button(box, ReplaysBackButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -16f, 240f, 62f), "BACK", screen.Close, ButtonLook.Primary, UiStyle.BodySize);

        FitReplays(box, screen, headings);
        backdrop.SceneObject.AddComponent(new BackKeyDialog { Close = screen.Close });
        // The lambda defers the choice until the dialog opens; at this point every row is still
        // hidden.
        backdrop.SceneObject.AddComponent(new FocusOnOpen { Choose = () => screen.FirstRow(back) });
        backdrop.SceneObject.SetActive(false);
        // The screen sits on the canvas and not on the backdrop it opens and closes, so it is not
        // deactivated along with it.
        dialogs.SceneObject.AddComponent(screen);

        // Under the daily-reward button, a second row of the home tools clear of the MREC below it.
        SceneObject tools = HomeTools(menu.MainMenu) ?? menu.MainMenu;
        // As a child of the strip this button is also moved by FitTools, which picks its compact
        // cell from its order among the children.
        Ui.Button(tools, ReplaysButtonName, UiLayout.At(UiAnchor.TopLeft, 0f, 92f, 250f, 60f), "REPLAYS", screen.Open, ButtonLook.Secondary, UiStyle.SmallSize);
    }

    /// <summary>
    /// Subtracting the top margin twice leaves the same space above and below the text within the
    /// row.
    /// </summary>
    private static Text RowText(Button row, string name, int column) =>
        Ui.Text(row, "Replay" + name, ColumnLayout(column, RowTextTop, ReplayRowHeight - (2f * RowTextTop), RowTextLeft, 0f), string.Empty, UiStyle.SmallSize, TextAlignment.Left);
}
