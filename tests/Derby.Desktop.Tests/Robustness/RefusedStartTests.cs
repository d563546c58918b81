using Derby.Desktop.Tests.Fixtures;
using Derby.Platform.Testing.Files;

namespace Derby.Desktop.Tests.Robustness;

/// <summary>Starts the real executable with input it must refuse before a window opens: each ends with one line and its exit code.</summary>
public sealed class RefusedStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "derby-refused-" + Guid.NewGuid().ToString("N")[..10])).FullName;

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_level_that_is_not_a_whole_number_exits_2_with_one_line(string level)
    {
        HostProcess run = HostProcess.Run(_folder, "--data-dir", DataDir, "--level", level);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains("--level", line, StringComparison.Ordinal);
        Assert.Contains(level, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("a script of 5 MiB")]
    [InlineData("a script with a line of 100,000 characters")]
    public void A_script_too_big_to_be_one_or_with_an_endless_line_exits_2_with_one_line(string script)
    {
        string path = script;
        if (script.StartsWith("a script of", StringComparison.Ordinal))
        {
            path = Path.Combine(_folder, "big.txt");
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("wait 0.1\n", 5 * 1024 * 1024 / 9 + 1)));
        }
        else if (script.StartsWith("a script with", StringComparison.Ordinal))
        {
            path = Path.Combine(_folder, "long.txt");
            File.WriteAllText(path, "wait 1\nclick " + new string('x', 100_000) + "\nquit\n");
        }

        HostProcess run = HostProcess.Run(_folder, "--data-dir", DataDir, "--script", path);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains(Path.GetFileName(path), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_a_running_copy_holds_exits_4_with_one_line_and_touches_nothing()
    {
        Directory.CreateDirectory(DataDir);
        using DataFolderLock? running = DataFolderLock.TryTake(DataDir, out DataFolderLockState _, out _);
        Assert.NotNull(running);

        HostProcess run = HostProcess.Run(_folder, "--data-dir", DataDir);

        Assert.Equal(4, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Contains(DataDir, line, StringComparison.Ordinal);
        Assert.Equal(new[] { "derby.lock" }, Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(OddFile.Folder)]
    [InlineData(OddFile.NamedPipe)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_lock_file_that_cannot_be_locked_refuses_the_start_with_exit_4_and_one_line(string what)
    {
        Directory.CreateDirectory(DataDir);
        OddFile.Make(Path.Combine(DataDir, "derby.lock"), what);

        HostProcess run = HostProcess.Run(_folder, "--data-dir", DataDir);

        Assert.Equal(4, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains("cannot lock the data folder " + DataDir, line, StringComparison.Ordinal);
        Assert.Contains("derby.lock is " + what, line, StringComparison.Ordinal);
        Assert.Equal(new[] { "derby.lock" }, Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName));
    }

    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
