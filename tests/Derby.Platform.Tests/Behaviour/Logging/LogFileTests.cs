/*
 * Drives a file sink with a small byte limit and then reads the folder back to check what was
 * kept. One test goes through the shared log and the other writes to the sink directly. In both,
 * the sink is disposed before the files are read, so the checks see the finished files.
 */
using System.Globalization;
using Derby.Platform.Tests.Fixtures;

namespace Derby.Platform.Tests.Behaviour.Logging;

/// <summary>The log file rolls over at its size and keeps the one before.</summary>
public sealed class LogFileTests : LoggedTest
{
    [Fact]
    public void A_line_that_would_pass_the_size_rolls_the_file_over_keeping_only_the_one_before()
    {
        string path = FileIn("derby.log");
        using (var file = new FileLogSink(path, maxBytes: 1000))
        {
            Log.AddSink(file);
            // Each line is 98 characters plus its ending, so about ten fit in 1000 bytes and
            // thirty need at least two rollovers.
            for (int i = 1; i <= 30; i++)
            {
                Log.Info("line " + i.ToString("00", CultureInfo.InvariantCulture) + " " + new string('.', 90));
            }
        }

        Assert.Equal(["derby.log", "derby.log.1"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        Assert.True(new FileInfo(path).Length <= 1000 && new FileInfo(path + ".1").Length <= 1000);
        // The older file is read first so that the line numbers ascend across the two.
        string[] kept = [.. File.ReadAllLines(path + ".1"), .. File.ReadAllLines(path)];
        Assert.True(kept.Length >= 10, kept.Length + " lines kept");
        // The kept lines must be the newest without a gap: if 20 are kept, they are 11 to 30.
        Assert.Equal(Enumerable.Range(31 - kept.Length, kept.Length), kept.Select(l => int.Parse(l[5..7], CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_file_already_past_the_size_is_rolled_over_at_the_first_line_and_an_empty_one_is_not()
    {
        string path = FileIn("derby.log");
        File.WriteAllText(path, new string('x', 5000) + "\n");
        using (var file = new FileLogSink(path, maxBytes: 1000))
        {
            file.Write(LogLevel.Warning, "first of this run");
        }

        Assert.Equal(["warning: first of this run"], File.ReadAllLines(path));
        Assert.Equal(5001, new FileInfo(path + ".1").Length);

        File.Delete(path);
        File.Delete(path + ".1");
        // No file exists now, so there is nothing to roll over even though the line exceeds the
        // limit.
        using (var file = new FileLogSink(path, maxBytes: 10))
        {
            file.Write(LogLevel.Info, "a line longer than the whole size");
        }

        Assert.Equal(["a line longer than the whole size"], File.ReadAllLines(path));
        Assert.False(File.Exists(path + ".1"));
    }
}
