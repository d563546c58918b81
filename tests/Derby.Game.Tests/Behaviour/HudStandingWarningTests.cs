using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The standing warning: below 5 km/h a ram costs the player five times the opponent's speed, so
/// the HUD warns while the player is that slow and an opponent still in the derby closes in
/// within 15 units, and only then.
/// </summary>
public sealed class HudStandingWarningTests
{
    [Theory]
    [InlineData(3f, 10f, "closing", true)]
    [InlineData(6f, 10f, "closing", false)]
    [InlineData(3f, 20f, "closing", false)]
    [InlineData(3f, 10f, "leaving", false)]
    [InlineData(3f, 10f, "standing", false)]
    [InlineData(3f, 10f, "knocked out", false)]
    [InlineData(0f, 14f, "closing", true)]
    public void The_warning_shows_only_while_the_player_is_below_5_km_h_and_an_opponent_closes_in_within_15_units(float playerKmh, float distance, string opponent, bool shows)
    {
        DamageHost h = Arena();
        if (opponent == "knocked out")
        {
            h.Opponent.Health.Damage(200f);
        }

        float opponentSpeed = opponent switch { "leaving" => 3f, "standing" => 0f, _ => -3f };
        Hold(h, playerKmh, distance, opponentSpeed);

        Assert.Equal(shows, Warning(h).Showing);
    }

    [Fact]
    public void The_warning_goes_when_the_player_moves_off_and_comes_back_when_it_stops_again()
    {
        DamageHost h = Arena();
        Hold(h, 3f, 12f, -3f);
        Assert.True(Warning(h).Showing);
        Assert.Equal("STANDING! MOVE!", Warning(h).Banner!.GetComponentInChildren<Text>()!.Value);

        Hold(h, 6f, 12f, -3f, place: false);
        Assert.False(Warning(h).Showing);

        Hold(h, 3f, 12f, -3f, place: false);
        Assert.True(Warning(h).Showing);

        Hold(h, 3f, 12f, 3f, place: false);
        Assert.False(Warning(h).Showing);
    }

    [Fact]
    public void With_no_frame_drawn_the_warning_waits_and_shows_at_the_first_drawn_frame()
    {
        DamageHost h = Arena();
        h.Engine.DrawsFrames = false;
        Hold(h, 3f, 12f, -3f);
        Assert.False(Warning(h).Showing);

        h.Engine.DrawsFrames = true;
        Hold(h, 3f, 12f, -3f, place: false);
        Assert.True(Warning(h).Showing);
    }

    private static DamageHost Arena() => DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, ai: false), hud: true);

    private static StandingWarning Warning(DamageHost h) => h.Engine.FindComponent<StandingWarning>()!;

    /// <summary>
    /// For five frames: the player heading north at <paramref name="playerKmh"/>, the opponent
    /// <paramref name="distance"/> units east of it moving east at <paramref name="opponentSpeed"/> m/s
    /// (negative: towards the player). <paramref name="place"/> puts both there first.
    /// </summary>
    private static void Hold(DamageHost h, float playerKmh, float distance, float opponentSpeed, bool place = true)
    {
        VehicleController opponent = h.Opponent.Controller;
        if (place)
        {
            DamageHost.Place(h.Player, Vector3.Zero);
            DamageHost.Place(opponent, new Vector3(distance, 0f, 0f));
        }

        for (int i = 0; i < 5; i++)
        {
            h.Player.Body.Velocity = new Vector3(0f, h.Player.Body.Velocity.Y, playerKmh / 3.6f);
            opponent.Body.Velocity = new Vector3(opponentSpeed, opponent.Body.Velocity.Y, 0f);
            h.Step();
        }
    }
}
