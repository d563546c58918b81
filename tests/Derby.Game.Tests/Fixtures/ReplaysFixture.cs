using Derby.Game.Replays;
using Derby.Platform.UI;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// Kept replays for the REPLAYS screen: a library in a folder of its own (removed when the test
/// process ends) holding made-up replays, the i-th (from 0) of level i + 1 recorded 5 i minutes after 09:00 UTC on 1 January 2027.
/// </summary>
internal static class ReplaysFixture
{
    /// <summary>As many replays as the library keeps.</summary>
    public const int Kept = 20;

    private static readonly List<string> Folders = [];

    static ReplaysFixture() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        lock (Folders)
        {
            foreach (string f in Folders)
            {
                try
                {
                    Directory.Delete(f, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    };

    /// <summary>A library in a new folder with <paramref name="count"/> replays of levels 1, 2, ... (the last the newest).</summary>
    public static ReplayLibrary Library(int count) => Library(count, out _);

    /// <summary>As <see cref="Library(int)"/>, with the data folder whose replays/ holds the files.</summary>
    public static ReplayLibrary Library(int count, out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "derby-replays-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        lock (Folders)
        {
            Folders.Add(folder);
        }

        var library = new ReplayLibrary(folder);
        for (int i = 0; i < count; i++)
        {
            Assert.NotNull(library.Save(Sample(1 + (i % LevelCatalog.LevelCount), i % VehicleCatalog.Count, new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc).AddMinutes(i * 5))));
        }

        return library;
    }

    /// <summary>A short made-up replay: a second of frames at 60 a second, no input.</summary>
    public static Replay Sample(int level, int vehicle, DateTime recordedUtc)
    {
        var replay = new Replay
        {
            GameVersion = AppVersion.Current,
            Level = level,
            Vehicle = vehicle,
            EngineSeed = 7,
            Result = ReplayResult.Won,
            RecordedUtc = recordedUtc,
            LengthSeconds = 66.4,
            Fps = 60,
        };
        for (int f = 0; f < 60; f++)
        {
            replay.Frames.Add(new ReplayFrame(1.0 / 60.0));
        }

        replay.RunFrames = replay.Frames.Count;

        return replay;
    }

    /// <summary>
    /// Opens the REPLAYS screen from home over a library of <paramref name="count"/> replays; with
    /// <paramref name="refuseFirst"/>, the newest file is cut short once listed and its row pressed,
    /// so the screen shows why it cannot be played. Returns the screen's root.
    /// </summary>
    public static SceneObject Open(MenuFixture f, int count, bool refuseFirst = false)
    {
        ReplaysScreen screen = f.Engine.FindComponent<ReplaysScreen>()!;
        screen.Library = Library(count, out string folder);
        f.Game.Click("ReplaysButton");
        if (refuseFirst)
        {
            string file = Path.Combine(folder, "replays", screen.Entries[0].FileName);
            byte[] bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
            f.Game.Click("ReplayRow0");
        }

        return screen.Root;
    }
}
