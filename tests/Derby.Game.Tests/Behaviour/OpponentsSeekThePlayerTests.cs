/*
 * Checks that opponents find and hit a player who never moves. The player stays at the spawn or is
 * placed on open floor near the middle of the arena, and the simulation runs in short slices until
 * health drops or 30 seconds have passed. Any loss of health counts as being rammed.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The opponents come and fight: a player who just stands anywhere likely is soon rammed.</summary>
public sealed class OpponentsSeekThePlayerTests
{
    private const double GiveUpSeconds = 30.0;

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_player_standing_still_at_the_spawn_or_in_the_middle_is_rammed_within_30_seconds(int level, bool inTheMiddle)
    {
        GamePlayScenario s = GamePlayScenario.Open(level, play: true);
        if (inTheMiddle)
        {
            ArenaLayout layout = ArenaLayouts.For(LevelCatalog.Level(level).Arena);
            Vector3 middle = ArenaWaypointTests.OpenFloorNearestTheMiddle(layout);
            // The spawn height is added so that the car starts above the floor point instead of
            // inside the ground.
            s.Player.Transform.Position = middle + new Vector3(0f, ArenaLayouts.SpawnHeight, 0f);
        }

        HealthScript health = s.Player.GetComponent<HealthScript>()!;
        double waited = 0;
        while (health.currentHealth >= health.startingHealth && waited < GiveUpSeconds)
        {
            // Each slice is five frames of 1/50 s, after which health is checked again, so the
            // test ends soon after the first hit.
            s.Run(0.1, 1.0 / 50.0);
            waited += 0.1;
        }

        Assert.True(health.currentHealth < health.startingHealth, "nobody rammed the standing player in " + GiveUpSeconds + " s");
    }
}
