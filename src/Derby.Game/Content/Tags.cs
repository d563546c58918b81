using Derby.Platform.Vehicles;

namespace Derby.Game.Content;

/// <summary>The tags the game's objects carry and are found by, each written once.</summary>
internal static class Tags
{
    /// <summary>The player's vehicle: the tag the engine's driving controls and cameras look for.</summary>
    public const string Player = VehicleController.PlayerTag;

    public const string Enemy = "Enemy";

    /// <summary>The gameplay HUD's canvas, which also runs the level dialogs.</summary>
    public const string Menu = "Menu";

    public const string MainCamera = "MainCamera";

    public const string Drum = "Drum";

    /// <summary>The sound manager's object.</summary>
    public const string Sound = "Sound";
}
