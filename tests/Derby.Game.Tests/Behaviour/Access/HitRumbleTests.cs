namespace Derby.Game.Tests.Behaviour.Access;

/// <summary>The pad rumbles on hits taken and dealt, by their damage, and on a knock-out, scaled by the player's setting.</summary>
public sealed class HitRumbleTests
{
    private static (GamePlayScenario Scene, RecordingRumble Pad, SceneObject Opponent) Play(float setting)
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        var pad = new RecordingRumble();
        s.Engine.Services.Set<IPadRumble>(pad);
        PlayerSettings.For(s.Engine).RumbleStrength = setting;
        s.Run(0.1);
        pad.Calls.Clear();
        var opponents = new List<SceneObject>();
        s.Engine.FindAllWithTag(Tags.Enemy, opponents);
        return (s, pad, opponents[0]);
    }

    [Theory]
    [InlineData(4f, 1f, 0.2f)]
    [InlineData(20f, 1f, 0.5f)]
    [InlineData(40f, 1f, 1f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(20f, 0.5f, 0.25f)]
    public void A_hit_taken_rumbles_once_by_its_damage_and_the_setting(float damage, float setting, float expected)
    {
        (GamePlayScenario s, RecordingRumble pad, SceneObject opponent) = Play(setting);
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.startingHealth = player.currentHealth = 1000f;

        player.Damage(damage, opponent, ownRam: false);
        s.Run(1.0 / 30.0);

        (float strength, float seconds) = Assert.Single(pad.Calls);
        Assert.Equal(expected, strength, 3);
        Assert.True(seconds > 0f);
    }

    [Fact]
    public void The_hits_of_one_frame_make_one_rumble_the_strongest()
    {
        (GamePlayScenario s, RecordingRumble pad, SceneObject opponent) = Play(1f);
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.startingHealth = player.currentHealth = 1000f;

        HitRumble.Of(s.Engine)!.Hit(8f);
        player.Damage(30f, opponent, ownRam: true);
        s.Run(1.0 / 60.0);

        Assert.Equal(0.75f, Assert.Single(pad.Calls).Strength, 3);
    }

    [Theory]
    [InlineData(10f, 0f, 0.5f)]
    [InlineData(0f, 4f, 0.5f)]
    public void A_ram_rumbles_by_the_larger_of_the_damage_dealt_and_taken(float playerSpeed, float opponentSpeed, float expected)
    {
        (GamePlayScenario s, RecordingRumble pad, SceneObject opponent) = Play(1f);
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        player.startingHealth = player.currentHealth = 1000f;
        opponent.GetComponent<HealthScript>()!.startingHealth = opponent.GetComponent<HealthScript>()!.currentHealth = 1000f;
        var ram = new CollisionEvent(opponent, System.Numerics.Vector3.Zero, 0, default)
        {
            Velocity = new System.Numerics.Vector3(0f, 0f, playerSpeed),
            OtherVelocity = new System.Numerics.Vector3(0f, 0f, opponentSpeed),
        };

        RammingDamageRule.Shared.OnVehicleCollision(s.Player.GetComponent<VehicleController>()!, ram);
        s.Run(1.0 / 60.0);

        // Rammer at 10 m/s: 20 dealt, 10 taken. Rammed at 4 m/s: 10 dealt, 20 taken.
        Assert.Equal(expected, Assert.Single(pad.Calls).Strength, 3);
    }

    [Fact]
    public void A_knock_out_rumbles_at_full_strength_for_longer_than_a_hit()
    {
        (GamePlayScenario s, RecordingRumble pad, SceneObject opponent) = Play(1f);
        HealthScript enemy = opponent.GetComponent<HealthScript>()!;

        enemy.Damage(enemy.startingHealth + 1f);
        s.Run(1.0 / 60.0);

        (float strength, float seconds) = Assert.Single(pad.Calls);
        Assert.Equal(1f, strength);
        Assert.Equal(HitRumble.KnockOutSeconds, seconds);
    }

    [Fact]
    public void A_strength_of_nothing_never_rumbles()
    {
        (GamePlayScenario s, RecordingRumble pad, SceneObject opponent) = Play(0f);
        HealthScript enemy = opponent.GetComponent<HealthScript>()!;

        s.Player.GetComponent<HealthScript>()!.Damage(10f, opponent, ownRam: false);
        enemy.Damage(enemy.startingHealth + 1f);
        s.Run(0.5);

        Assert.Empty(pad.Calls);
    }

    [Fact]
    public void Without_a_pad_service_hits_go_on_quietly()
    {
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        s.Run(0.1);
        var opponents = new List<SceneObject>();
        s.Engine.FindAllWithTag(Tags.Enemy, opponents);
        int lines = s.Host.Capture.Lines.Count;

        s.Player.GetComponent<HealthScript>()!.Damage(10f, opponents[0], ownRam: false);
        s.Run(0.1);

        Assert.Equal(lines, s.Host.Capture.Lines.Count);
    }

    private sealed class RecordingRumble : IPadRumble
    {
        public List<(float Strength, float Seconds)> Calls { get; } = new();

        public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
    }
}
