namespace Derby.Game.Tests.Behaviour.Layering;

/// <summary>
/// The game reaches the outside libraries only through the platform: it names nothing of the physics
/// library, the database or its native binding, nor of the window and drawing library (Raylib-cs,
/// whose namespace is Raylib_cs), which belongs to the desktop host.
/// </summary>
public sealed class GameExternalUseTests
{
    private static readonly NamespaceDependencies Dependencies = NamespaceDependencies.Read(typeof(DerbyGame).Assembly.Location, "Derby.Game");

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Jitter2")]
    [InlineData("Microsoft.Data.Sqlite")]
    [InlineData("SQLitePCLRaw.core")]
    public void The_game_names_nothing_of_an_outside_library(string assembly)
    {
        Assert.DoesNotContain(assembly, Dependencies.ReferencedAssemblies);
        Assert.Empty(Dependencies.UsesOutside(assembly));
    }

    [Fact]
    public void The_game_is_seen_using_the_platform()
    {
        Assert.Contains(Dependencies.ExternalUses.Keys, key => key.Assembly == "Derby.Platform");
    }
}
