using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Storage;

/// <summary>
/// One committed preference write on a real file in the temp folder: what a coin reward, an
/// unlock or a level costs the frame that stores it.
/// </summary>
[MemoryDiagnoser]
public class PreferenceWriteBenchmark
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "derby-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = PreferenceStore.Open(Path.Combine(_folder, "prefs.db"), new DebugLog());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void StoreCoins() => _store.SetInt("Coins", ++_coins);
}
