namespace Derby.Platform.Tests.Robustness.Services;

public sealed class NoHomeTests
{
    [Theory]
    [InlineData(HostPlatform.Linux, null, null, null)]
    [InlineData(HostPlatform.Linux, "", "", null)]
    [InlineData(HostPlatform.Linux, "data", "home/ann", null)]
    [InlineData(HostPlatform.MacOS, "/xdg/data", null, null)]
    [InlineData(HostPlatform.Windows, null, @"C:\Users\ann", null)]
    [InlineData(HostPlatform.Windows, null, @"C:\Users\ann", "AppData")]
    [InlineData(HostPlatform.Windows, null, null, @"C:AppData")]
    public void Without_a_usable_home_or_data_variable_there_is_no_data_folder_rather_than_a_relative_one(HostPlatform platform, string? xdg, string? home, string? appData)
    {
        var environment = new DataFolderEnvironment(platform, xdg, home, appData, "/work/here");

        Assert.Null(DataFolder.Choose(null, environment));
        Assert.Null(DataFolder.Resolve(null, environment));
        Assert.False(Directory.Exists(Path.Combine("/work/here", ".local")));
    }

    [Fact]
    public void Without_a_home_a_folder_given_on_the_command_line_is_still_used()
    {
        var environment = new DataFolderEnvironment(HostPlatform.Linux, null, null, null, "/work/here");

        Assert.Equal("/srv/derby", DataFolder.Choose("/srv/derby", environment));
    }
}
