namespace Derby.Platform.Tests.Behaviour.Layering;

/// <summary>
/// The engine's folders in layers, lowest first: each folder's namespace uses only folders on lower
/// layers, so no two folders depend on each other. Core holds the contracts it needs (collision and
/// trigger events, the physics simulation, the overlay client); the folders built on it implement them.
/// Each outside library is wrapped by one folder, and the window and drawing library (Raylib-cs, whose
/// namespace is Raylib_cs) belongs to the desktop host alone.
/// </summary>
public sealed class PlatformLayeringTests
{
    private const string Platform = "Derby.Platform";

    private static readonly NamespaceLayers Layers = new(
        Platform,
        ["Files"],
        ["Time", "Logging", "Input"],
        ["Storage", "Services"],
        ["Routines"],
        ["Core"],
        ["Physics", "Rendering", "Audio", "Animations"],
        ["Vehicles", "UI", "Navigation"],
        ["Driving"],
        ["Hosting"],
        ["Ads"]);

    private static readonly NamespaceDependencies Dependencies = NamespaceDependencies.Read(typeof(Engine).Assembly.Location, Platform);

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        Assert.Empty(Layers.Violations(Dependencies));
    }

    [Theory]
    [InlineData("Jitter2", "Physics")]
    [InlineData("Microsoft.Data.Sqlite", "Storage")]
    [InlineData("SQLitePCLRaw.core", "Storage")]
    public void Each_outside_library_is_used_by_its_one_folder_only(string assembly, string folder)
    {
        Assert.Empty(Dependencies.UsesOutside(assembly, Platform + "." + folder));
        Assert.True(Dependencies.ExternalUses.ContainsKey((Platform + "." + folder, assembly)), folder + " is seen using nothing of " + assembly);
    }

    [Fact]
    public void Nothing_uses_the_window_and_drawing_library()
    {
        Assert.DoesNotContain("Raylib-cs", Dependencies.ReferencedAssemblies);
        Assert.Empty(Dependencies.UsesOutside("Raylib-cs"));
    }
}
