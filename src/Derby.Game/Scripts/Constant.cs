using Derby.Game.Catalog;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// The game's shared run-time state, the names of its scenes and stored keys, and the music
/// and sound status accessors. Its values keep across scene changes until the
/// process ends; nothing here is written to storage by itself.
/// </summary>
internal static class Constant
{
    // The run-time state belongs to the thread that runs the game: the game's main thread, or
    // one headless simulation among several running side by side. Each thread starts from the
    // initial values.
    [ThreadStatic]
    private static ConstantValues? t_values;

    private static ConstantValues Values => t_values ??= new ConstantValues();

    // Scene names.
    public const string HomeScreen = "MainMenu";
    public const string GameplayScreen = "GamePlay";
    public const string LoadingScreen = "Loading";

    // Stored keys.
    public const string PlayerCoins = "Coins";
    public const string level = "Level";
    public const string HighScore = "HigheScore";
    public const string TimeMultiplier = "TimeMultiplier";
    public const string XP = "PlayerXP";
    public const string MaxXP = "MaxXp";
    public const string PlayerLevel = "PlayerLevel";
    public const string MenuMusic = "MenuMusic";
    public const string Sound = "Sound";
    public const string RateUs = "RateUs";
    public const string IsfirsttimeReward = "IsfirsttimeReward";

    // Objective texts of the HUD's objective dialog, chosen by level.
    public const string ObjectiveLvl1 = ObjectiveTexts.Eliminate;
    public const string ObjectiveLvl2 = ObjectiveLvl1;
    public const string ObjectiveLvl3 = ObjectiveLvl1;
    public const string ObjectiveLvl4 = ObjectiveLvl1;
    public const string ObjectiveLvl5 = ObjectiveLvl1;
    public const string ObjectiveLvl6 = ObjectiveLvl1;
    public const string ObjectiveLvl7 = ObjectiveLvl1;
    public const string ObjectiveLvl8 = ObjectiveLvl1;
    public const string ObjectiveLvl9 = ObjectiveLvl1;
    public const string ObjectiveLvl10 = ObjectiveLvl1;
    public const string ObjectiveLvl11 = ObjectiveTexts.Survival;

    /// <summary>The level being played, 1-based; 0 until a level has been chosen in this run.</summary>
    public static int Selected_Level { get => Values.Selected_Level; set => Values.Selected_Level = value; }

    /// <summary>The highest unlocked level, 1-based.</summary>
    public static int currentLevel { get => Values.currentLevel; set => Values.currentLevel = value; }

    /// <summary>The stored "Level" modulo 10, set when the main menu starts.</summary>
    public static int NumberOfLeveUnlock { get => Values.NumberOfLeveUnlock; set => Values.NumberOfLeveUnlock = value; }

    /// <summary>Opponents still to knock out in the current wave.</summary>
    public static int EnemyTaskLevelBase { get => Values.EnemyTaskLevelBase; set => Values.EnemyTaskLevelBase = value; }

    /// <summary>The coin balance assumed when "Coins" is not stored.</summary>
    public static int defaultPlayerCoins { get => Values.defaultPlayerCoins; set => Values.defaultPlayerCoins = value; }

    public static int PriceCar1 { get => Values.PriceCar1; set => Values.PriceCar1 = value; }

    public static int PriceCar2 { get => Values.PriceCar2; set => Values.PriceCar2 = value; }

    public static int PriceCar3 { get => Values.PriceCar3; set => Values.PriceCar3 = value; }

    /// <summary>The scene the loading scene loads next; set just before "Loading" is opened.</summary>
    public static string? CurrentScene { get => Values.CurrentScene; set => Values.CurrentScene = value; }

    /// <summary>Experience to be added to "PlayerXP" by the level-up check.</summary>
    public static float PayerCurrentXP { get => Values.PayerCurrentXP; set => Values.PayerCurrentXP = value; }

    public static float CurrentXP { get => Values.CurrentXP; set => Values.CurrentXP = value; }

    public static float MaxXp { get => Values.MaxXp; set => Values.MaxXp = value; }

    public static int Playerlevel { get => Values.Playerlevel; set => Values.Playerlevel = value; }

    /// <summary>True when music is switched off (stored "MenuMusic" equals 1).</summary>
    public static bool GetMusicStatus() => Engine.Current.Preferences.GetInt(MenuMusic, 0) == 1;

    /// <summary>True when sound effects are switched off (stored "Sound" equals 1).</summary>
    public static bool GetSoundStatus() => Engine.Current.Preferences.GetInt(Sound, 0) == 1;

    /// <summary>Stores 1 (off) or 0 (on) under "MenuMusic"; does not save the store to disk.</summary>
    public static void SetMusicStatus(bool off) => Engine.Current.Preferences.SetInt(MenuMusic, off ? 1 : 0);

    /// <summary>Stores 1 (off) or 0 (on) under "Sound"; does not save the store to disk.</summary>
    public static void SetSoundStatus(bool off) => Engine.Current.Preferences.SetInt(Sound, off ? 1 : 0);

    /// <summary>Puts every value back to the one it has when the process starts.</summary>
    internal static void ResetForTests() => StartFresh();

    /// <summary>Gives the calling thread's game the initial values, as a fresh process has them.</summary>
    internal static void StartFresh() => t_values = new ConstantValues();

    /// <summary>Puts <paramref name="values"/> in the calling thread's place and returns the ones it had (null: not made yet).</summary>
    internal static ConstantValues? Exchange(ConstantValues? values)
    {
        ConstantValues? had = t_values;
        t_values = values;
        return had;
    }
}
