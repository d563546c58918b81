/*
 * Checks where the game keeps its data, first as a pure choice and then on disk. DataFolder.Choose
 * works from the values passed to it, so the rows for all three systems run on any machine.
 * DataFolder.Resolve also tries to create the folder, and the last test carries its result on into
 * PreferenceStore.Open to see what happens when that is impossible.
 */
using Derby.Platform.Tests.Fixtures;


namespace Derby.Platform.Tests.Behaviour.Services;

public sealed class DataFolderTests : LoggedTest
{
    /// <summary>
    /// On Linux the XDG folder counts only when it is an absolute path; null, empty or relative
    /// values fall back to .local/share under home. Windows and macOS ignore it. A trailing
    /// separator must not be doubled in the result.
    /// </summary>
    public static TheoryData<HostPlatform, string?, string?, string?, string?, string?> Choices => new()
    {
        // System, --data-dir, XDG_DATA_HOME, home, APPDATA, expected folder.
        { HostPlatform.Linux, null, "/xdg/data", "/home/ann", null, "/xdg/data/derby-arena" },
        { HostPlatform.Linux, null, null, "/home/ann", null, "/home/ann/.local/share/derby-arena" },
        { HostPlatform.Linux, null, "", "/home/ann", null, "/home/ann/.local/share/derby-arena" },
        { HostPlatform.Linux, null, "relative/data", "/home/ann", null, "/home/ann/.local/share/derby-arena" },
        { HostPlatform.Linux, null, "/xdg/data/", null, null, "/xdg/data/derby-arena" },
        { HostPlatform.Linux, "/srv/derby", "/xdg/data", "/home/ann", null, "/srv/derby" },
        { HostPlatform.Linux, "saves", null, null, null, "/work/here/saves" },
        { HostPlatform.Windows, null, null, @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming\DerbyArena" },
        { HostPlatform.Windows, null, "/xdg/data", null, @"D:\Profiles\ann\", @"D:\Profiles\ann\DerbyArena" },
        { HostPlatform.Windows, @"E:\Games\Derby", null, null, @"C:\Users\ann\AppData\Roaming", @"E:\Games\Derby" },
        { HostPlatform.MacOS, null, "/xdg/data", "/Users/ann", null, "/Users/ann/Library/Application Support/Derby Arena" },
        { HostPlatform.MacOS, "/Volumes/Games/derby", null, "/Users/ann", null, "/Volumes/Games/derby" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_data_folder_follows_the_system_and_data_dir_wins(HostPlatform platform, string? dataDir, string? xdg, string? home, string? appData, string? expected)
    {
        // The last argument is the working folder, against which a relative --data-dir is
        // resolved: "saves" becomes "/work/here/saves".
        var environment = new DataFolderEnvironment(platform, xdg, home, appData, "/work/here");

        Assert.Equal(expected, DataFolder.Choose(dataDir, environment));
    }

    [Fact]
    public void A_folder_given_on_the_command_line_is_used_and_created()
    {
        // Two levels deep, so the parent has to be created as well.
        string wanted = Path.Combine(Folder, "custom", "data");

        string? resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_still_resolves_and_the_store_falls_back_to_memory()
    {
        // A plain file takes the place of the parent folder, so no folder can be created beneath
        // it.
        File.WriteAllText(FileIn("blocker"), "a file where the folder should be");
        string wanted = Path.Combine(FileIn("blocker"), "data");

        string resolved = DataFolder.Resolve(wanted)!;
        using PreferenceStore store = PreferenceStore.Open(Path.Combine(resolved, DataFolder.PreferencesFileName), Log);

        Assert.Equal(wanted, resolved);
        // A null path is how the store shows that it holds its values in memory only.
        Assert.Null(store.FilePath);
        Assert.Single(Capture.Errors);
    }
}
