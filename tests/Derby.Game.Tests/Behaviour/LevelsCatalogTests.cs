/*
 * Checks the level catalogue as data, without starting a game: the numbering, the arenas, the
 * growth in difficulty, the wave counts and the free mode. Levels 1 to 12 are compared with each
 * other by opponent count, total health and greatest power; level 13 is left out of that, being
 * the free mode with targets and cars of its own.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class LevelsCatalogTests
{
    [Fact]
    public void There_are_thirteen_levels_in_three_arenas_and_the_last_is_the_endless_score_level()
    {
        Assert.Equal(13, LevelCatalog.Levels.Count);
        Assert.Equal(Enumerable.Range(1, 13), LevelCatalog.Levels.Select(l => l.Number));
        Assert.Equal(3, LevelCatalog.Levels.Select(l => l.Arena).Distinct().Count());
        Assert.True(LevelCatalog.Level(13).FreeMode);
        Assert.All(LevelCatalog.Levels.Take(12), l => Assert.False(l.FreeMode));
    }

    [Fact]
    public void Levels_grow_harder_more_to_knock_out_and_in_each_arena_more_opponents_driving_harder()
    {
        LevelDefinition[] levels = [.. LevelCatalog.Levels.Take(12)];
        for (int i = 1; i < levels.Length; i++)
        {
            LevelDefinition before = levels[i - 1];
            LevelDefinition now = levels[i];
            // Equal totals pass, so a level may match the one before it but not fall below it.
            Assert.True(TotalHealth(now) >= TotalHealth(before), "Level " + now.Number + " has less to knock out.");
        }

        // In the same arena, one round of the three later, there are more opponents and they drive at least as hard.
        for (int i = 3; i < levels.Length; i++)
        {
            LevelDefinition before = levels[i - 3];
            LevelDefinition now = levels[i];
            // The comparison relies on the arenas repeating every three levels, as with levels 1,
            // 4, 7 and 10; if that order changed, the checks below would compare different arenas.
            Assert.Equal(before.Arena, now.Arena);
            Assert.True(now.OpponentCount > before.OpponentCount, "Level " + now.Number + " has no more opponents than level " + before.Number + ".");
            Assert.True(Power(now) >= Power(before), "Level " + now.Number + " has weaker opponents than level " + before.Number + ".");
        }

        Assert.True(levels[^1].OpponentCount > 3 * levels[0].OpponentCount);
        // Strictly greater, because the step-by-step check would also accept a power that never
        // rises.
        Assert.True(Power(levels[^1]) > Power(levels[0]));
    }

    [Fact]
    public void Levels_up_to_5_have_at_most_two_waves_and_none_more_than_three()
    {
        // Up to level 5 the garage always releases the second wave, so a third could never enter.
        Assert.All(LevelCatalog.Levels.Take(5), l => Assert.InRange(l.Waves.Count, 1, 2));
        Assert.All(LevelCatalog.Levels, l => Assert.InRange(l.Waves.Count, 1, 3));
    }

    [Fact]
    public void The_free_mode_has_a_target_for_each_of_its_five_wave_entries_and_eight_opponents_to_spawn()
    {
        LevelDefinition free = LevelCatalog.Level(13);

        Assert.Equal(5, free.FreeModeTargets.Count);
        Assert.All(free.FreeModeTargets, t => Assert.Equal(2, t));
        Assert.Equal(8, free.FreeModeCars.Count);
    }

    /// <summary>
    /// Adds up the health of the opponents in all waves, so more opponents or tougher ones both
    /// raise it.
    /// </summary>
    private static float TotalHealth(LevelDefinition level) => level.Waves.SelectMany(w => w).Sum(o => o.Health);

    /// <summary>
    /// Takes the strongest single opponent of the level, so adding weaker ones does not change the
    /// result.
    /// </summary>
    private static float Power(LevelDefinition level) => level.Waves.SelectMany(w => w).Max(o => o.Power);
}
