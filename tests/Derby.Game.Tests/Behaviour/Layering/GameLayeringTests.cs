namespace Derby.Game.Tests.Behaviour.Layering;

/// <summary>
/// The game's folders in layers, lowest first, as the platform's are: each folder's namespace uses
/// only folders on lower layers, so no two folders depend on each other. The generated content is at
/// the bottom, the catalogue of levels, vehicles and arenas on it, the components above that, the
/// scene builders above the components, and the composition root (the game the hosts run) on top.
/// </summary>
public sealed class GameLayeringTests
{
    private static readonly NamespaceLayers Layers = new(
        "Derby.Game",
        ["Content"],
        ["Content.Procedural"],
        ["Content.Audio", "Content.Crowd", "Content.Textures", "Content.Vehicles", "Content.Hud", "Content.Radar"],
        ["Content.Arena"],
        ["Content.Menu"],
        ["Catalog"],
        ["", "Ads", "Consent", "Settings", "SimpleRadar", "Replays"],
        ["SimpleSpinner"],
        ["Scripts"],
        ["Ai", "CarSelection", "DailyReward.Scripts", "Scripts.Debug"],
        ["Replays.Recording"],
        ["Scenes"],
        ["Scenes.Vehicles", "Scenes.TestDrive"],
        ["Scenes.Levels"],
        ["Scenes.GamePlay", "Scenes.MainMenu", "Simulation"],
        ["Replays.Playback"],
        ["Scenes.Playback"],
        ["Composition"]);

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var dependencies = NamespaceDependencies.Read(typeof(DerbyGame).Assembly.Location, "Derby.Game");

        Assert.Empty(Layers.Violations(dependencies));
    }
}
