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

    /// <summary>As the settings box: right of the MREC at the centre left, above the banner at the bottom.</summary>
    private static readonly Vector2 ReplaysClearOfAds = new(160f, -48f);

    /// <summary>The name of the row that shows the replay listed <paramref name="index"/>-th (0 the newest).</summary>
    public static string ReplayRowName(int index) => "ReplayRow" + index.ToString(CultureInfo.InvariantCulture);

    private static void BuildReplays(Canvas dialogs, MainMenuScript menu)
    {
        Panel backdrop = Ui.Backdrop(dialogs, ReplaysPanelName);
        Panel box = Ui.Dialog(backdrop, "ReplaysBox", ReplaysBoxWidth, ReplaysBoxHeight);
        box.GetComponent<UiRect>()!.AnchoredPosition = ReplaysClearOfAds;
        Ui.Title(box, "ReplaysTitle", UiLayout.TopStrip(70f, 8f), "REPLAYS", UiStyle.HeadingSize + 4f);

        var screen = new ReplaysScreen { Root = backdrop.SceneObject };
        string[] headings = ["LEVEL", "VEHICLE", "RESULT", "DATE", "LENGTH"];
        for (int c = 0; c < headings.Length; c++)
        {
            Ui.Text(box, "ReplaysHeading" + headings[c], ColumnLayout(c, 84f, 28f, 42f), headings[c], UiStyle.SmallSize - 4f, TextAlignment.Left, UiStyle.MutedText);
        }

        screen.List = Ui.ScrollRows(box, "ReplaysList", UiLayout.Inset(18f, 112f, 18f, 128f));
        screen.List.Spacing = 8f;
        screen.List.Padding = 6f;
        for (int i = 0; i < ReplayLibrary.Keep; i++)
        {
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
            b.SceneObject.SetActive(false);
            screen.Rows.Add(row);
        }

        screen.Empty = Ui.Text(box, "ReplaysEmpty", UiLayout.At(UiAnchor.Top, 0f, 200f, 760f, 40f), ReplaysScreen.EmptyText, UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        screen.Message = Ui.Text(box, "ReplaysMessage", UiLayout.At(UiAnchor.Bottom, 0f, -92f, 840f, 32f), string.Empty, UiStyle.SmallSize - 2f, TextAlignment.Center, UiStyle.Danger);
        Button back = Ui.Button(box, ReplaysBackButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -16f, 240f, 62f), "BACK", screen.Close, ButtonLook.Primary, UiStyle.BodySize);

        backdrop.SceneObject.AddComponent(new BackKeyDialog { Close = screen.Close });
        backdrop.SceneObject.AddComponent(new FocusOnOpen { Choose = () => screen.FirstRow(back) });
        backdrop.SceneObject.SetActive(false);
        dialogs.SceneObject.AddComponent(screen);

        // Under the daily-reward button, a second row of the home tools clear of the MREC below it.
        SceneObject tools = HomeTools(menu.MainMenu) ?? menu.MainMenu;
        Ui.Button(tools, ReplaysButtonName, UiLayout.At(UiAnchor.TopLeft, 0f, 92f, 250f, 60f), "REPLAYS", screen.Open, ButtonLook.Secondary, UiStyle.SmallSize);
    }

    /// <summary>Column <paramref name="column"/> of a replay row (or of the headings over the list), left to right.</summary>
    private static UiLayout ColumnLayout(int column, float y, float height, float left)
    {
        float[] xs = [0f, 150f, 360f, 510f, 730f];
        float[] widths = [140f, 200f, 140f, 210f, 100f];
        return UiLayout.At(UiAnchor.TopLeft, left + xs[column], y, widths[column], height);
    }

    private static Text RowText(Button row, string name, int column)
    {
        Text t = Ui.Text(row, "Replay" + name, ColumnLayout(column, 8f, ReplayRowHeight - 16f, 16f), string.Empty, UiStyle.SmallSize, TextAlignment.Left);
        return t;
    }
}
