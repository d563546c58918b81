/*
 * Checks the level table as plain data, with no engine or scene running. Levels 1 to 12 are
 * compared with their neighbours for difficulty, while level 13, the free mode, has rules of its
 * own. A change to the table that breaks the numbering, the difficulty curve, the limit on waves
 * or the HUD's times fails here.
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
    public void Levels_grow_harder_more_and_tougher_opponents_with_less_time_each()
    {
        LevelDefinition[] levels = [.. LevelCatalog.Levels.Take(12)];
        // Starts at 1 so that there is a level before it. Opponent count and toughness may stay
        // equal, but the time per opponent must fall: after 120 for 4 opponents, a level with 5
        // must give less than 150.
        for (int i = 1; i < levels.Length; i++)
        {
            LevelDefinition before = levels[i - 1];
            LevelDefinition now = levels[i];
            Assert.True(now.OpponentCount >= before.OpponentCount, "Level " + now.Number + " has fewer opponents.");
            Assert.True(Toughest(now) >= Toughest(before), "Level " + now.Number + " has weaker opponents.");
            Assert.True(now.Time / now.OpponentCount < before.Time / before.OpponentCount, "Level " + now.Number + " gives more time per opponent.");
        }

        Assert.True(levels[^1].OpponentCount > 3 * levels[0].OpponentCount);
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

    [Fact]
    public void The_hud_times_are_the_levels_times()
    {
        Assert.Equal(LevelCatalog.Levels.Select(l => l.Time), LevelCatalog.LevelTimes());
    }

    /// <summary>
    /// Takes the highest health over the level's waves. Max throws on an empty sequence, so the
    /// level needs at least one opponent.
    /// </summary>
    private static float Toughest(LevelDefinition level) => level.Waves.SelectMany(w => w).Max(o => o.Health);
}
