/*
 * Checks how the data folder is chosen and what happens when it cannot exist. LinuxDefault picks a
 * path from two given values, while Resolve takes an explicit path, creates the folder if it can
 * and returns the path either way.
 */
using Derby.Platform.Tests.Support;

namespace Derby.Platform.Tests.Services.Behaviour;

public sealed class DataFolderTests : LoggedTest
{
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/derby-arena")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/derby-arena")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/derby-arena")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/derby-arena")]
    public void On_linux_the_folder_follows_xdg_data_home_when_it_is_an_absolute_path(string? xdgDataHome, string home, string expected)
    {
        // A relative value is ignored, not joined to the home folder: relative/data gives the same
        // result as null.
        Assert.Equal(expected, DataFolder.LinuxDefault(xdgDataHome, home));
    }

    [Fact]
    public void A_folder_given_on_the_command_line_is_used_and_created()
    {
        string wanted = Path.Combine(Folder, "custom", "data");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_still_resolves_and_the_store_falls_back_to_memory()
    {
        // A regular file stands where the parent folder should be, so creating data beneath it has
        // to fail.
        File.WriteAllText(FileIn("blocker"), "a file where the folder should be");
        string wanted = Path.Combine(FileIn("blocker"), "data");

        string resolved = DataFolder.Resolve(wanted);
        using PreferenceStore store = PreferenceStore.Open(Path.Combine(resolved, DataFolder.PreferencesFileName), Log);

        Assert.Equal(wanted, resolved);
        // A null FilePath marks a store with no file behind it; the failure appears as one logged
        // error, not an exception.
        Assert.Null(store.FilePath);
        Assert.Single(Capture.Errors);
    }
}
