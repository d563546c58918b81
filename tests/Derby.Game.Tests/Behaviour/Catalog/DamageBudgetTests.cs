namespace Derby.Game.Tests.Behaviour.Catalog;

/// <summary>
/// A level can be won only inside the ramming rule's budget: a ram costs the rammer half of what
/// it deals (and a hit taken while standing costs twice what it deals), so a player can never deal
/// more than twice the health it has. Every level's opponents together must hold a share k of that
/// (H ≤ k × 2 × the player's health), k rising from 0.45 at level 1 to 0.6 at level 12, for every
/// vehicle of the garage; and the level's time must leave room for dealing it at the rate the
/// autopilot deals damage over a whole run (1.5 health a second, measured with
/// "--simulate --levels 1-12 --seeds 100": the median win's opponents' health over its time).
/// </summary>
public sealed class DamageBudgetTests
{
    /// <summary>The garage's vehicles' full health, vehicle 0 first.</summary>
    private static readonly float[] PlayerHealth = [150f, 205f, 225f, 245f];

    /// <summary>Each wave level's opponents' total health and its time in seconds.</summary>
    public static TheoryData<int, float, float> Levels => new()
    {
        { 1, 128f, 180f },
        { 2, 135f, 170f },
        { 3, 140f, 180f },
        { 4, 144f, 190f },
        { 5, 148f, 200f },
        { 6, 150f, 220f },
        { 7, 156f, 200f },
        { 8, 160f, 220f },
        { 9, 162f, 190f },
        { 10, 168f, 230f },
        { 11, 175f, 240f },
        { 12, 176f, 240f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_fits_the_ramming_budget_of_every_vehicle_and_leaves_time_to_deal_it(int number, float total, float time)
    {
        LevelDefinition level = LevelCatalog.Level(number);
        float opponents = 0f;
        foreach (IReadOnlyList<OpponentPlan> wave in level.Waves)
        {
            foreach (OpponentPlan plan in wave)
            {
                opponents += plan.Health;
            }
        }

        Assert.Equal(total, opponents);
        Assert.Equal(time, level.Time);
        Assert.Equal(PlayerHealth.Length, VehicleCatalog.Count);

        float k = 0.45f + (0.15f * (number - 1) / 11f);
        for (int v = 0; v < VehicleCatalog.Count; v++)
        {
            Assert.Equal(PlayerHealth[v], VehicleCatalog.Vehicle(v).Health);
            Assert.True(opponents <= (k * 2f * PlayerHealth[v]) + 0.5f, "level " + number + ": " + opponents + " to knock out is more than " + k + " of vehicle " + v + "'s budget");
        }

        // Dealing it at 1.5 a second must take at most two thirds of the clock.
        Assert.True(opponents / 1.5f <= time * 2f / 3f, "level " + number + ": " + time + " s is too short to deal " + opponents);
    }
}
