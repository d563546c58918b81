using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Game.Replays;

/// <summary>
/// The kept replays: the newest <see cref="Keep"/> in "replays" in the data folder, named by the game
/// ("replay-20270101-194500-123-L01.replay": the UTC time of the save, so names sort oldest first,
/// and the level). Each is written whole through a temporary file and a rename; a save removes the
/// oldest beyond <see cref="Keep"/>. Files of other names, leftover temporary files and unreadable
/// replays are never listed (an unreadable one is logged once per listing).
/// </summary>
internal sealed class ReplayLibrary
{
    /// <summary>How many replays are kept.</summary>
    public const int Keep = 20;

    /// <summary>The folder in the data folder.</summary>
    public const string FolderName = "replays";

    private const string Prefix = "replay-";

    private readonly DebugLog? _log;

    public ReplayLibrary(string dataFolder, DebugLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Folder = Path.Combine(dataFolder, FolderName);
        _log = log;
    }

    public string Folder { get; }

    /// <summary>The library in the data folder <paramref name="engine"/>'s host registered; null when it has none.</summary>
    public static ReplayLibrary? For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<DataFolderPath>() is { } folder ? new ReplayLibrary(folder.Path, engine.Log) : null;
    }

    /// <summary>The kept replays, newest first.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        foreach (string name in FileNames())
        {
            if (ReplayFile.TryLoad(Path.Combine(Folder, name), out Replay? r, out string reason))
            {
                entries.Add(new ReplayEntry(name, r!.Level, r.Vehicle, r.Result, r.RecordedUtc, r.LengthSeconds));
            }
            else
            {
                _log?.Warning("Replay " + name + " " + reason + "; not listed.");
            }
        }

        entries.Reverse();
        return entries;
    }

    public bool TryLoad(ReplayEntry entry, out Replay? replay, out string reason) => TryLoad(entry.FileName, out replay, out reason);

    /// <summary>Loads a kept replay by its file name (a name the library gave; anything else is refused).</summary>
    public bool TryLoad(string fileName, out Replay? replay, out string reason)
    {
        if (!IsOurs(fileName))
        {
            replay = null;
            reason = "is not a kept replay's name";
            return false;
        }

        return ReplayFile.TryLoad(Path.Combine(Folder, fileName), out replay, out reason);
    }

    /// <summary>Keeps <paramref name="replay"/>; returns its file name, or null (logged) when it cannot be written.</summary>
    public string? Save(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            Directory.CreateDirectory(Folder);
            string name = FreeName(replay);
            int bytes = ReplayFile.Save(Path.Combine(Folder, name), replay);
            _log?.Info("Replay kept: " + name + " (" + bytes.ToString(CultureInfo.InvariantCulture) + " bytes)");
            RemoveOldest();
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning("Could not keep the replay in " + Folder + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The kept replays' file names, oldest first.</summary>
    private List<string> FileNames()
    {
        var names = new List<string>();
        if (!Directory.Exists(Folder))
        {
            return names;
        }

        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, Prefix + "*" + ReplayFile.Extension))
            {
                string name = Path.GetFileName(path);
                if (IsOurs(name))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning("Could not list the replays in " + Folder + ": " + e.Message);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private void RemoveOldest()
    {
        List<string> names = FileNames();
        for (int i = 0; i < names.Count - Keep; i++)
        {
            File.Delete(Path.Combine(Folder, names[i]));
        }
    }

    private string FreeName(Replay replay)
    {
        string stem = Prefix + replay.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-L" + replay.Level.ToString("00", CultureInfo.InvariantCulture);
        string name = stem + ReplayFile.Extension;
        for (int n = 2; File.Exists(Path.Combine(Folder, name)); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension;
        }

        return name;
    }

    /// <summary>A name the library gives: the prefix, digits, dashes and 'L', the extension; no folder, no dots elsewhere.</summary>
    private static bool IsOurs(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(ReplayFile.Extension, StringComparison.Ordinal))
        {
            return false;
        }

        for (int i = Prefix.Length; i < name.Length - ReplayFile.Extension.Length; i++)
        {
            char c = name[i];
            if (!(char.IsAsciiDigit(c) || c is '-' or 'L'))
            {
                return false;
            }
        }

        return true;
    }
}
