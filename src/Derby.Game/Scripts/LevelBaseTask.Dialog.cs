using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The wave dialog: its widgets, and the line that says what is coming.</summary>
internal sealed partial class LevelBaseTask
{
    public const string DialogName = "WaveDialog";
    public const string DialogButtonName = "WaveNextButton";

    /// <summary>The dialog's message; rewritten each time it opens.</summary>
    public Text? WaveMessage;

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
