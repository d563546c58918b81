namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// A preferences file in a folder of its own, removed with the fixture. Besides the store the game
/// opens, it reads the file as the next start of the game would, and the database file alone (a
/// copy without its write-ahead log), which holds a write only once the store was saved.
/// </summary>
internal sealed class StoreFile : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("derby-store-").FullName;

    public string Path => System.IO.Path.Combine(_folder, "prefs.db");

    public PreferenceStore Open() => PreferenceStore.Open(Path, new DebugLog());

    /// <summary>The value a store opened afresh on the file reads; -1 when absent.</summary>
    public int ReadAgain(string key)
    {
        using PreferenceStore again = Open();
        return again.GetInt(key, -1);
    }

    /// <summary>The text a store opened afresh on the file reads; null when absent.</summary>
    public string? ReadTextAgain(string key)
    {
        using PreferenceStore again = Open();
        return again.HasKey(key) ? again.GetString(key) : null;
    }

    /// <summary>The value as the database file alone holds it; -1 when absent.</summary>
    public int ReadFromDatabaseFile(string key)
    {
        string copy = System.IO.Path.Combine(_folder, "copy.db");
        File.Copy(Path, copy, overwrite: true);
        try
        {
            using PreferenceStore read = PreferenceStore.Open(copy, new DebugLog());
            return read.GetInt(key, -1);
        }
        finally
        {
            foreach (string f in Directory.GetFiles(_folder, "copy.db*"))
            {
                File.Delete(f);
            }
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
