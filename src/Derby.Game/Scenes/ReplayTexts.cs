using System.Globalization;
using Derby.Game.Catalog;
using Derby.Game.Replays;

namespace Derby.Game.Scenes;

/// <summary>How the REPLAYS screen and the viewer write a replay's result, vehicle and lengths.</summary>
internal static class ReplayTexts
{
    public static string Result(ReplayResult result) => result switch
    {
        ReplayResult.Won => "WON",
        ReplayResult.Destroyed => "WRECKED",
        ReplayResult.TimeUp => "TIME UP",
        _ => "UNFINISHED",
    };

    /// <summary>The vehicle's name from the catalogue, in capitals.</summary>
    public static string Vehicle(int vehicle) => VehicleCatalog.Contains(vehicle) ? VehicleCatalog.Vehicle(vehicle).Name.ToUpperInvariant() : "?";

    /// <summary>Seconds as minutes and seconds, "1:06" (whole seconds, cut).</summary>
    public static string Minutes(double seconds)
    {
        int s = (int)Math.Max(0, seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
