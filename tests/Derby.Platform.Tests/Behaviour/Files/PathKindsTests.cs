/*
 * Makes one kind of file system entry per case and checks what PathKinds.Of calls it and whether
 * PathKinds.Refusal objects to it. Plain files and links are made in the switch; pipes, devices
 * and folders come from OddFile.
 */
using Derby.Platform.Files;
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour.Files;

/// <summary>
/// The attribute informs the platform analyzer; by itself it does not skip these tests at run time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PathKindsTests : LoggedTest
{
    [Theory]
    [InlineData("a regular file", PathKind.RegularFile)]
    [InlineData("a link to a regular file", PathKind.RegularFile)]
    [InlineData(OddFile.NamedPipe, PathKind.NamedPipe)]
    [InlineData(OddFile.EndlessDevice, PathKind.Device)]
    [InlineData(OddFile.Folder, PathKind.Folder)]
    [InlineData("nothing", PathKind.Missing)]
    [InlineData("a link to nothing", PathKind.Missing)]
    public void The_kind_of_a_path_is_told_with_links_followed_and_nothing_opened(string what, PathKind kind)
    {
        string path = FileIn("settings.json");
        switch (what)
        {
            case "a regular file":
                File.WriteAllText(path, "{}");
                break;
            case "a link to a regular file":
                File.WriteAllText(FileIn("real.json"), "{}");
                File.CreateSymbolicLink(path, FileIn("real.json"));
                break;
            case "a link to nothing":
                // The link itself exists, but its target does not, and the expected kind is that
                // of the target: Missing.
                File.CreateSymbolicLink(path, FileIn("gone.json"));
                break;
            case "nothing":
                break;
            default:
                OddFile.Make(path, what);
                break;
        }

        // Opening a named pipe to read waits for a writer, so an implementation that opened the
        // path could hang here.
        Assert.Equal(kind, PathKinds.Of(path));
        // A null refusal means the path is accepted, which holds for a regular file and for a
        // missing one.
        Assert.Equal(kind is PathKind.RegularFile or PathKind.Missing, PathKinds.Refusal(path) is null);
    }
}
