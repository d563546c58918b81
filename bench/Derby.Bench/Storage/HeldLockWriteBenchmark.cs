using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;

namespace Derby.Bench.Storage;

/// <summary>
/// A preference write while another program holds the file's write lock: how long the frame that
/// stores coins is held up before the change is kept for later (the goal: under one 60 Hz frame).
/// </summary>
[MemoryDiagnoser]
public class HeldLockWriteBenchmark
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private SqliteConnection _other = null!;
    private SqliteTransaction _held = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "derby-bench-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "prefs.db");
        _store = PreferenceStore.Open(path, new DebugLog());
        _store.SetInt("Coins", 0);
        _other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _other.Open();
        _held = _other.BeginTransaction(deferred: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _held.Rollback();
        _other.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void StoreCoinsWhileLocked() => _store.SetInt("Coins", ++_coins);
}
