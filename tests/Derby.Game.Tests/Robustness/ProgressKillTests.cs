using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

/// <summary>
/// The game killed (kill -9) while it claims daily rewards or buys vehicles over and over, just
/// before each of its first thirty commits lands (its transaction written, not yet committed; a
/// change made of several commits is caught between two of them): every store it leaves is whole,
/// the change in it all or not at all.
/// </summary>
public sealed class ProgressKillTests : IDisposable
{
    private const int Kills = 30;

    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "derby-kill-" + Guid.NewGuid().ToString("N")[..10])).FullName;

    [Theory]
    [InlineData("claim")]
    [InlineData("unlock")]
    public void Thirty_kills_in_the_middle_of_commits_leave_no_store_with_half_a_change(string change)
    {
        int[] commits = [.. Enumerable.Range(1, Kills)];

        string[] stores = GameProbe.KillBefore(_folder, change, commits);

        var mixed = new List<string>();
        int changed = 0;
        for (int i = 0; i < stores.Length; i++)
        {
            var log = new DebugLog();
            using PreferenceStore store = PreferenceStore.Open(stores[i], log);
            string? problem = change == "claim" ? ClaimLoop.Mixed(store) : UnlockLoop.Mixed(store);
            if (problem is not null)
            {
                mixed.Add("killed before commit " + commits[i] + ": " + problem);
            }

            changed += (change == "claim" ? ClaimLoop.Claims(store) : UnlockLoop.Owned(store)) > 0 ? 1 : 0;
        }

        Assert.True(mixed.Count == 0, mixed.Count + " of " + Kills + " stores are mixed:\n" + string.Join('\n', mixed));
        Assert.True(changed > 0, "no probe got as far as its first change");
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
