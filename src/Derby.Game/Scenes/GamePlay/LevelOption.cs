using System.Globalization;
using Derby.Game.Catalog;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>
/// The "--level N" option: the run starts straight in the gameplay scene at level N with the stored
/// vehicle, without the menu. The services of the first scene (the ad manager and the sound manager)
/// are made with the gameplay scene, so the level runs as one started from the menu.
/// </summary>
internal static class LevelOption
{
    public const string Name = "--level";

    public static readonly GameOption Option = new(Name, "N", "start in gameplay at level N (1 to " + LevelCatalog.LevelCount.ToString(CultureInfo.InvariantCulture) + ") with the stored vehicle, skipping the menu")
    {
        CheckValue = Check,
    };

    /// <summary>Null for a whole number that fits an int; otherwise the line the host refuses the value with.</summary>
    public static string? Check(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? null
            : Name + " needs a whole level number, not '" + value + "'";

    /// <summary>
    /// When <paramref name="args"/> hold the option with a whole number, selects that level and
    /// returns true with the gameplay scene as the first scene. A value that is not a number is
    /// logged and ignored; a number outside the levels is left to the loader, which plays level 1.
    /// </summary>
    public static bool TryApply(Engine engine, string[] args, out string firstScene)
    {
        firstScene = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            if (!string.Equals(args[i], Name, StringComparison.Ordinal))
            {
                continue;
            }

            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                engine.Log.Warning("--level needs a level number; starting normally.");
                return false;
            }

            Constant.Selected_Level = level;
            firstScene = Constant.GameplayScreen;
            return true;
        }

        return false;
    }
}
