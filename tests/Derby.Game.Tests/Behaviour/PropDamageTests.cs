/*
 * Drives vehicles into drums and barriers and checks the health lost, the explosion and the
 * two-second pause before a prop can do damage again. The player tests put a prop ahead with
 * AddDrumAhead and hit it with Ram, which resets the player for each run and returns the time of
 * the hit. That time is what the two-second checks are measured from.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class PropDamageTests
{
    private const string TruckEntered = "Truck Entered";

    [Fact]
    public void A_drum_hit_twice_within_two_seconds_damages_once_and_again_after_two_seconds()
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        ProbesDamage drum = AddDrumAhead(h, Tags.Drum, damage: 7f);
        // Counts touches apart from damage, so the test can prove that the second hit happened
        // although it cost nothing.
        ContactCounter contacts = drum.SceneObject.AddComponent<ContactCounter>();
        HealthScript player = h.Arena.PlayerHealth;

        double first = Ram(h, drum);
        Assert.Equal(93f, player.currentHealth);
        Assert.True(drum.Explosion!.ActiveSelf);
        Assert.Equal(1, h.LogCount(TruckEntered));

        // Back off and hit it again well within the two seconds.
        Ram(h, drum, waitForDamage: false, contacts);
        Assert.Equal(2, contacts.Begins);
        Assert.True(h.Engine.Time.Time - first < 2.0);
        Assert.Equal(93f, player.currentHealth);
        Assert.Equal(1, h.LogCount(TruckEntered));

        // It re-arms two seconds after the first hit, not before.
        h.RunFor(first + 1.95 - h.Engine.Time.Time);
        Assert.True(drum.isCollision);
        h.RunFor(first + 2.05 - h.Engine.Time.Time);
        Assert.False(drum.isCollision);
        // Switched off by hand so that finding it active after the next hit proves that this hit
        // switched it on.
        drum.Explosion.SetActive(false);
        Ram(h, drum);

        Assert.Equal(86f, player.currentHealth);
        Assert.Equal(2, h.LogCount(TruckEntered));
        Assert.True(drum.Explosion.ActiveSelf);
        Assert.True(drum.Explosion.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_drum_hit_again_after_its_explosion_has_died_down_explodes_again_without_any_help()
    {
        // The test above switches the explosion off between the hits, so it stayed green when the
        // second explosion stopped playing: the effect was still shown, and showing it again did nothing.
        DamageHost h = DamageHost.OneOpponent(ai: false);
        ProbesDamage drum = AddDrumAhead(h, Tags.Drum, damage: 7f);
        ParticleSystem effect = drum.Explosion!.GetComponent<ParticleSystem>()!;

        Ram(h, drum);
        h.Step();
        Assert.True(effect.IsPlaying);
        // Both conditions are needed: the effect must have ended for a new one to be noticed, and
        // the drum must have re-armed or the next Ram would wait for damage in vain.
        Assert.True(h.RunUntil(() => !effect.IsPlaying && !drum.isCollision, 10));
        // The object is still active, so the second explosion can't come from activating it; the
        // effect itself has to play again.
        Assert.True(drum.Explosion.ActiveSelf);

        Ram(h, drum);

        Assert.Equal(86f, h.Arena.PlayerHealth.currentHealth);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.Count > 0);
    }

    [Fact]
    public void A_barrier_with_the_damage_the_levels_leave_it_costs_5_a_hit_without_exploding()
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        // No damage is passed, so the barrier keeps the value it has by default, which takes the
        // player from 100 to 95.
        ProbesDamage barrier = AddDrumAhead(h, "Barrier");

        Ram(h, barrier);

        Assert.Equal(95f, h.Arena.PlayerHealth.currentHealth);
        Assert.False(barrier.Explosion!.ActiveSelf);
        Assert.Equal(0, h.LogCount(TruckEntered));
    }

    [Fact]
    public void An_opponent_running_into_a_drum_sets_nothing_off()
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        DamageOpponent enemy = h.Opponent;
        ProbesDamage drum = DamageTestScenes.AddProp(h.Engine, "Drum", Tags.Drum, enemy.Root.Transform.Position + new Vector3(0f, 0f, -6f), new Vector3(1f, 1.2f, 1f));
        DamageHost.Launch(enemy.Controller, 25f);

        h.RunFor(1.0);

        Assert.False(drum.isCollision);
        Assert.Equal(100f, enemy.Health.currentHealth);
        Assert.Equal(100f, h.Arena.PlayerHealth.currentHealth);
        Assert.False(drum.Explosion!.ActiveSelf);
    }

    /// <summary>
    /// The prop stands 6 units along +Z, on the line that Ram drives from the origin with no
    /// rotation.
    /// </summary>
    private static ProbesDamage AddDrumAhead(DamageHost h, string tag, float? damage = null) =>
        DamageTestScenes.AddProp(h.Engine, tag, tag, new Vector3(0f, 0.6f, 6f), new Vector3(1f, 1.2f, 1f), damage);

    /// <summary>Puts the player back at the start, drives it into the prop and returns the time of the contact.</summary>
    private static double Ram(DamageHost h, ProbesDamage prop, bool waitForDamage = true, ContactCounter? contacts = null)
    {
        // Position and rotation are both reset, since the last hit may have turned the vehicle and
        // the launch would then miss the prop.
        DamageHost.Place(h.Player, Vector3.Zero);
        h.Player.Transform.Rotation = Quaternion.Identity;
        h.Step();
        DamageHost.Launch(h.Player, 25f);
        float before = h.Arena.PlayerHealth.currentHealth;
        int begins = contacts?.Begins ?? 0;
        // A prop that has not re-armed deals no damage, so such a hit must be awaited by its
        // contact instead. With waitForDamage false, contacts must therefore be given; the
        // condition reads it without a null check.
        Func<bool> hit = waitForDamage ? () => h.Arena.PlayerHealth.currentHealth < before : () => contacts!.Begins > begins;
        Assert.True(h.RunUntil(hit, 1.5));
        return h.Engine.Time.Time;
    }
}
