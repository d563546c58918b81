namespace Derby.Platform.Tests.Behaviour.Layering;

/// <summary>
/// The engine's folders in layers, lowest first: each folder's namespace uses only folders on lower
/// layers, so no two folders depend on each other. Core holds the contracts it needs (collision and
/// trigger events, the physics simulation, the overlay client); the folders built on it implement them.
/// </summary>
public sealed class PlatformLayeringTests
{
    private static readonly NamespaceLayers Layers = new(
        "Derby.Platform",
        ["Time", "Logging", "Input"],
        ["Storage", "Services"],
        ["Routines"],
        ["Core"],
        ["Physics", "Rendering", "Audio", "Animations"],
        ["Vehicles", "UI", "Navigation"],
        ["Driving"],
        ["Hosting"],
        ["Ads"]);

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var dependencies = NamespaceDependencies.Read(typeof(Engine).Assembly.Location, "Derby.Platform");

        Assert.Empty(Layers.Violations(dependencies));
    }
}
