/*
 * Checks which crashes cost health: a wall and a crash between opponents cost none, and a second
 * ram of an opponent counts only once a second has passed since the first. Each test places the
 * vehicles, launches one and waits for a ContactCounter to report the touch, because waiting for
 * damage would not work where none is expected. Opponents that must stand still have their control
 * switched off.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class RammingGateTests
{
    [Fact]
    public void The_player_crashing_into_a_wall_costs_no_health()
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        DamageTestScenes.AddWall(h.Engine, new Vector3(0f, 1f, 8f), new Vector3(6f, 2f, 1f));
        ContactCounter contacts = h.Player.SceneObject.AddComponent<ContactCounter>();
        DamageHost.Launch(h.Player, 40f);

        Assert.True(h.RunUntil(() => contacts.Begins > 0, 2));
        h.Step(5);

        // The crash went through every gate to the rule: the body damage after it dented the front.
        Assert.NotEqual(DamageTestScenes.SharedPlayerBodyMesh.Vertices, h.Player.DeformableBodyMeshes[0].Mesh!.Vertices);
        Assert.Equal(100f, h.Arena.PlayerHealth.currentHealth);
    }

    [Fact]
    public void Two_opponents_crashing_into_each_other_cost_no_health_but_both_back_off()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2));
        DamageOpponent a = h.Arena.Opponents[0];
        DamageOpponent b = h.Arena.Opponents[1];
        // With control off, the launch alone moves them.
        a.Controller.CanControl = false;
        b.Controller.CanControl = false;
        // Both stand 20 units to the side, clear of the player, with the second 8 units along +Z
        // from the first and so in the path of its launch.
        DamageHost.Place(a.Controller, new Vector3(20f, 0f, 0f));
        DamageHost.Place(b.Controller, new Vector3(20f, 0f, 8f));
        a.Root.Transform.Rotation = Quaternion.Identity;
        b.Root.Transform.Rotation = Quaternion.Identity;
        ContactCounter contacts = a.Root.AddComponent<ContactCounter>();
        h.Step();
        DamageHost.Launch(a.Controller, 40f);

        Assert.True(h.RunUntil(() => contacts.Begins > 0, 2));

        Assert.Equal(100f, a.Health.currentHealth);
        Assert.Equal(100f, b.Health.currentHealth);
        Assert.Equal(100f, h.Arena.PlayerHealth.currentHealth);
        // A direction of -1 is reverse, and it is expected of the one hit as well as of the one
        // launched.
        Assert.Equal((-1, -1), (a.Controller.Direction, b.Controller.Direction));
    }

    [Fact]
    public void A_second_ram_within_a_second_of_the_first_deals_no_damage_and_one_after_it_does()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.CanControl = false;
        ContactCounter contacts = h.Player.SceneObject.AddComponent<ContactCounter>();

        double first = Ram(h, enemy, contacts);
        float afterFirst = enemy.Health.currentHealth;
        Assert.True(afterFirst < 100f);

        Ram(h, enemy, contacts);
        // Guards the premise: had the second contact come later than a second, unchanged health
        // would say nothing about the gate.
        Assert.True(h.Engine.Time.Time - first < 1.0);
        Assert.Equal(afterFirst, enemy.Health.currentHealth);

        // Runs only the time still missing: with the first contact at 0.9 s and the clock at 1.6
        // s, that is 0.35 s. The ram that follows then lands more than a second after the first.
        h.RunFor(first + 1.05 - h.Engine.Time.Time);
        Ram(h, enemy, contacts);
        Assert.True(enemy.Health.currentHealth < afterFirst);
    }

    /// <summary>Stands the opponent 8 units ahead and the player at the start, launches the player at 20 km/h and waits for the contact.</summary>
    private static double Ram(DamageHost h, DamageOpponent enemy, ContactCounter contacts)
    {
        DamageHost.Place(enemy.Controller, new Vector3(0f, 0f, 8f));
        DamageHost.Place(h.Player, Vector3.Zero);
        h.Player.Transform.Rotation = Quaternion.Identity;
        h.Step();
        // Read after the step that settles the new positions, so a touch during the placing is not
        // taken for the ram.
        int before = contacts.Begins;
        DamageHost.Launch(h.Player, 20f);
        Assert.True(h.RunUntil(() => contacts.Begins > before, 2));
        return h.Engine.Time.Time;
    }
}
