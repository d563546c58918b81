using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class RammingDamageTests
{
    /// <summary>
    /// Real collisions of the level-1 vehicles: the rule must judge by the speeds the vehicles hit
    /// with. Read when the event arrives, after the solver, a 20 km/h ram cost the opponent about
    /// 6 instead of 11.1, and a standing player who was hit was already moving and counted as the
    /// rammer, losing about 4.7 instead of 20.
    /// </summary>
    [Theory]
    [InlineData(20f, 11.111f, 5.556f)]
    [InlineData(40f, 22.222f, 11.111f)]
    public void The_player_ramming_a_standing_opponent_costs_it_twice_the_players_speed(float kmh, float opponentLoss, float playerLoss)
    {
        GameVehicleRam ram = GameVehicleRam.Open();

        Assert.True(ram.Ram(ram.Player, ram.Opponent, kmh / 3.6f));

        Assert.Equal(opponentLoss, ram.OpponentLoss, 0.05f);
        Assert.Equal(playerLoss, ram.PlayerLoss, 0.05f);
    }

    [Fact]
    public void A_standing_player_rammed_at_4_m_s_loses_20_and_the_opponent_10()
    {
        GameVehicleRam ram = GameVehicleRam.Open();

        Assert.True(ram.Ram(ram.Opponent, ram.Player, 4f));

        Assert.Equal(20f, ram.PlayerLoss, 0.05f);
        Assert.Equal(10f, ram.OpponentLoss, 0.05f);
    }

    /// <summary>
    /// The player crawling into an opponent that comes the other way at 3 m/s (at a crawl the
    /// contact alone is too soft for the force gate): below 5 km/h the player is being rammed and
    /// loses five times the opponent's 3 m/s; from 5 km/h it is the rammer and loses its own speed.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 15f, 7.5f)]
    [InlineData(4.9f, 15f, 7.5f)]
    [InlineData(5.1f, 1.417f, 2.833f)]
    public void The_player_counts_as_the_rammer_from_5_km_h(float kmh, float playerLoss, float opponentLoss)
    {
        GameVehicleRam ram = GameVehicleRam.Open();
        RigidBody player = ram.PlayerBody;
        RigidBody opponent = ram.OpponentBody;
        Vector3 north = Vector3.UnitZ;
        for (int i = 0; i < 200 && ram.PlayerLoss == 0f; i++)
        {
            player.Velocity = north * (kmh / 3.6f);
            opponent.Velocity = -north * 3f;
            ram.Host.Step(GameVehicleRam.Frame);
        }

        Assert.Equal(playerLoss, ram.PlayerLoss, 0.05f);
        Assert.Equal(opponentLoss, ram.OpponentLoss, 0.05f);
    }

    [Fact]
    public void The_collision_reports_the_speeds_of_the_step_before_the_contact()
    {
        GameVehicleRam ram = GameVehicleRam.Open();
        var seen = ram.Player.AddComponent<FirstCollision>();
        ram.Host.Step(GameVehicleRam.Frame);

        Assert.True(ram.Ram(ram.Player, ram.Opponent, 10f));

        Assert.Same(ram.Opponent, seen.Other);
        Assert.Equal(10f, new Vector2(seen.Velocity.X, seen.Velocity.Z).Length(), 0.01f);
        Assert.True(seen.OtherVelocity.Length() < 0.1f);

        // By the time the event arrives the solver has slowed the rammer: that is the speed the rule must not use.
        Assert.True(seen.VelocityAtDelivery.Length() < 9f);
    }

    private sealed class FirstCollision : Component
    {
        public SceneObject? Other;
        public Vector3 Velocity;
        public Vector3 OtherVelocity;
        public Vector3 VelocityAtDelivery;

        protected internal override void OnCollisionBegin(in CollisionEvent collision)
        {
            if (Other is null && collision.Other.Tag == "Enemy")
            {
                Other = collision.Other;
                Velocity = collision.Velocity;
                OtherVelocity = collision.OtherVelocity;
                VelocityAtDelivery = GetComponent<RigidBody>()!.Velocity;
            }
        }
    }
}
