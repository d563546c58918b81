/*
 * Checks an AI driver left without waypoints: it logs one error line and disables itself, but only
 * once it has to follow them, not while it is chasing the player.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class AiDriverConfigurationTests
{
    [Theory]
    [InlineData(false, "Waypoints Container Couldn't Found!")]
    [InlineData(true, "Waypoints Container Doesn't Have Any Waypoints!")]
    public void Without_waypoints_to_follow_the_driver_logs_once_and_switches_itself_off(bool emptyContainer, string line)
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, waypoints: emptyContainer, loop: []), settle: 0);
        DamageOpponent enemy = h.Opponent;

        h.Step(10);

        // Ten steps against one logged line shows that the driver switches off at its first
        // failure rather than reporting it at each step.
        Assert.Equal(1, h.LogCount(line));
        Assert.Contains(line, h.Host.Capture.Errors);
        Assert.False(enemy.Driver!.Enabled);

        // The vehicle keeps the inputs of that last step.
        VehicleInput last = enemy.Controller.Input;
        h.Step(10);
        Assert.Equal(last, enemy.Controller.Input);
    }

    [Fact]
    public void Chasing_needs_no_waypoints_until_the_player_gets_away()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, ring: 10f, waypoints: false));
        DamageOpponent enemy = h.Opponent;
        h.Player.CanControl = false;

        h.Step(20);
        Assert.True(enemy.Driver!.Enabled);
        Assert.Empty(h.Host.Capture.Errors);

        // At 60 units from the origin the player is out of the chase, so the driver needs its
        // waypoints within two steps.
        DamageHost.Place(h.Player, new Vector3(0f, 0f, -60f));
        h.Step(2);
        Assert.False(enemy.Driver.Enabled);
        Assert.Equal(1, h.LogCount("Waypoints Container Couldn't Found!"));
    }
}
