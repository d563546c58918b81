using Derby.Game.Scenes.GamePlay;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The wave dialog: its widgets, and the line that says what is coming.</summary>
public sealed partial class LevelBaseTask
{
    public const string DialogName = "WaveDialog";
    public const string DialogButtonName = "WaveNextButton";

    /// <summary>The dialog's message; rewritten each time it opens.</summary>
    public Text? WaveMessage;

    /// <summary>
    /// Builds the wave dialog on its own canvas, over the HUD and the overlay pass, under <paramref name="parent"/>,
    /// with its button bound to <see cref="showMyGrage"/>; it starts hidden.
    /// </summary>
    public SceneObject BuildDialog(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Canvas canvas = GamePlayHudBuilder.DialogCanvas(parent.Engine, parent, "WaveDialogCanvas", 20);
        Panel backdrop = Ui.Backdrop(canvas, DialogName);
        Panel box = GamePlayHudBuilder.ClearOfAds(Ui.Dialog(backdrop, DialogName + "Box", 860f, 420f));
        box.BorderColor = UiStyle.Accent;
        Ui.Title(box, "Title", UiLayout.TopStrip(100f, 18f), "WAVE CLEARED", UiStyle.TitleSize);
        WaveMessage = Ui.Text(box, "WaveMessage", UiLayout.Inset(130f, 120f, 130f, 140f), string.Empty, UiStyle.BodySize, TextAlignment.Center);
        WaveMessage.WordWrap = true;
        Ui.Button(box, DialogButtonName, UiLayout.At(UiAnchor.Bottom, 0f, -32f, UiStyle.ButtonWidth, UiStyle.ButtonHeight), "NEXT WAVE", showMyGrage, ButtonLook.Success);
        Dialogbox = backdrop.SceneObject;
        Dialogbox.SetActive(false);
        return Dialogbox;
    }

    /// <summary>What the dialog says with <see cref="EnemyWaves"/> waves to go, the next one included.</summary>
    internal string MessageFor(int wavesToGo) => wavesToGo <= 1
        ? "Last wave! The final opponents are rolling out of the garage."
        : "Next wave! Waves to go: " + wavesToGo + ". The opponents are rolling out of the garage.";

    private void WriteMessage()
    {
        if (WaveMessage is not null)
        {
            WaveMessage.Value = MessageFor(EnemyWaves);
        }
    }
}
