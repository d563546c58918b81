using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

/// <summary>
/// The game killed (kill -9) at random moments while it claims daily rewards or buys vehicles over
/// and over, on a disk of normal speed and on one whose sync takes 150 ms: every store it leaves
/// is whole, the change in it all or not at all.
/// </summary>
public sealed class ProgressKillTests : IDisposable
{
    private const int Kills = 30;

    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "derby-kill-" + Guid.NewGuid().ToString("N")[..10])).FullName;

    [Theory]
    [InlineData("claim", 0)]
    [InlineData("claim", 150)]
    [InlineData("unlock", 0)]
    [InlineData("unlock", 150)]
    public void Thirty_kills_at_random_moments_leave_no_store_with_half_a_change(string change, int commitDelayMs)
    {
        int seed = Random.Shared.Next();
        var random = new Random(seed);
        int[] moments = [.. Enumerable.Range(0, Kills).Select(_ => random.Next(0, 1001))];

        string[] stores = GameProbe.KillDuring(_folder, change, commitDelayMs, moments);

        var mixed = new List<string>();
        int changed = 0;
        for (int i = 0; i < stores.Length; i++)
        {
            var log = new DebugLog();
            using PreferenceStore store = PreferenceStore.Open(stores[i], log);
            string? problem = change == "claim" ? ClaimLoop.Mixed(store) : UnlockLoop.Mixed(store);
            if (problem is not null)
            {
                mixed.Add("killed " + moments[i] + " ms in: " + problem);
            }

            changed += (change == "claim" ? ClaimLoop.Claims(store) : UnlockLoop.Owned(store)) > 0 ? 1 : 0;
        }

        Assert.True(mixed.Count == 0, mixed.Count + " of " + Kills + " stores are mixed (seed " + seed + "):\n" + string.Join('\n', mixed));
        Assert.True(changed > 0, "no probe got as far as its first change (seed " + seed + ")");
    }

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
