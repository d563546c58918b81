namespace Derby.Game.Tests.Behaviour.Layering;

/// <summary>
/// The game's generated content sits below its scripts and scenes: the content folders use each other
/// only downwards and never the folders above them, and everything may use the object tags (<c>Content</c>). Those upper folders (scripts, scenes, the radar,
/// ads, the AI) may use each other. The menu's pictures and vehicle figures (<c>Content/Menu</c>) read the
/// gameplay vehicles' tuning, so they sit with those upper folders.
/// </summary>
public sealed class GameLayeringTests
{
    private static readonly NamespaceLayers Layers = new(
        "Derby.Game",
        ["Content"],
        ["Content.Procedural"],
        ["Content.Audio", "Content.Crowd", "Content.Textures", "Content.Vehicles", "Content.Hud", "Content.Radar"],
        ["Content.Arena"])
    {
        UnlistedOnTop = true,
    };

    [Fact]
    public void The_content_folders_use_nothing_above_them()
    {
        var dependencies = NamespaceDependencies.Read(typeof(DerbyGame).Assembly.Location, "Derby.Game");

        Assert.Empty(Layers.Violations(dependencies));
    }
}
