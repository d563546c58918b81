using Derby.Game.Simulation;

namespace Derby.Game.Tests.Robustness;

/// <summary>
/// The soak behind CI's hour of free mode ("--simulate --minutes 60" in .ci/run): it plays on
/// through the ends of the level by restarting it, samples memory each game minute, and fails on
/// any exception or a managed heap that moves more than 5 % from the first minute.
/// </summary>
public sealed class SoakTests
{
    private const long MiB = 1 << 20;

    [Fact]
    public void Six_minutes_of_free_mode_restart_the_level_past_its_five_minute_clock_with_a_flat_heap_and_no_exception()
    {
        var soak = new SoakRun(new DerbyGame());
        List<SoakMinute> minutes = soak.Play(6);

        Assert.Equal([1, 2, 3, 4, 5, 6], minutes.ConvertAll(m => m.Minute));
        Assert.True(minutes[^1].Plays >= 2, "the level was never replayed");
        Assert.All(minutes, m => Assert.Equal(0, m.Exceptions));
        Assert.Null(SoakRun.Check(minutes));
        // A minute's heap is read once the level is in play again: at most a minute late.
        Assert.InRange(soak.GameSeconds, 360.0, 420.0);
    }

    public static TheoryData<long[], int, string?> Verdicts => new()
    {
        { [20 * MiB, 20 * MiB, 21 * MiB - (MiB / 2)], 0, null },
        { [20 * MiB, 20 * MiB, 21 * MiB + (MiB / 2)], 0, "the managed heap moved 7.5 % from minute 1 to minute 3" },
        { [20 * MiB, 18 * MiB, 20 * MiB], 0, "the managed heap moved -10.0 % from minute 1 to minute 2" },
        { [20 * MiB, 20 * MiB], 1, "1 exception(s) by minute 1" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_holds_the_heap_within_5_percent_of_minute_1_and_no_exception(long[] heaps, int exceptions, string? verdict)
    {
        var minutes = new List<SoakMinute>();
        for (int i = 0; i < heaps.Length; i++)
        {
            minutes.Add(new SoakMinute(i + 1, heaps[i], 100 * MiB, exceptions, 1));
        }

        Assert.Equal(verdict, SoakRun.Check(minutes));
    }

    [Fact]
    public void A_soak_with_no_minute_played_fails() => Assert.Equal("no minute was played", SoakRun.Check([]));
}
