using System.Globalization;
using Derby.Game.Replays;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>One row of the REPLAYS screen: a button with the replay's level, vehicle, result, date and length.</summary>
internal sealed class ReplayRow : Component
{
    public Button Button = null!;

    public Text Level = null!;

    public Text Vehicle = null!;

    public Text Result = null!;

    public Text Date = null!;

    public Text Length = null!;

    /// <summary>Writes <paramref name="entry"/> into the row.</summary>
    public void Show(ReplayEntry entry)
    {
        Level.Value = "LEVEL " + entry.Level.ToString(CultureInfo.InvariantCulture);
        Vehicle.Value = ReplayTexts.Vehicle(entry.Vehicle);
        Result.Value = ReplayTexts.Result(entry.Result);
        Date.Value = entry.RecordedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        Length.Value = ReplayTexts.Minutes(entry.LengthSeconds);
    }
}
