using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class AiDriverBackOffTests
{
    [Fact]
    public void A_rammed_opponent_reverses_at_once_and_drives_forward_1_5_s_after_the_contact_ends()
    {
        (DamageHost h, DamageOpponent enemy, ContactCounter contacts) = Standing();

        Touch(h, contacts);
        Assert.Equal(-1, enemy.Controller.Direction);

        double ended = Part(h, contacts);
        AssertBackOffEndsOnTime(h, enemy, ended);
    }

    [Fact]
    public void A_new_contact_does_not_hold_back_the_earlier_contacts_routine()
    {
        (DamageHost h, DamageOpponent enemy, ContactCounter contacts) = Standing();
        Touch(h, contacts);
        double firstEnded = Part(h, contacts);

        h.RunFor(0.4);
        Touch(h, contacts);
        Part(h, contacts);
        Assert.Equal(-1, enemy.Controller.Direction);

        h.RunFor(firstEnded + 1.55 - h.Engine.Time.Time);

        Assert.Equal(1, enemy.Controller.Direction);
    }

    [Fact]
    public void Two_contacts_ending_half_a_second_apart_each_keep_their_own_1_5_s()
    {
        (DamageHost h, DamageOpponent enemy, ContactCounter contacts) = Standing();
        Touch(h, contacts);
        double firstEnded = Part(h, contacts);
        Touch(h, contacts, speed: 5f);
        double secondEnded = Part(h, contacts);
        Assert.InRange(secondEnded - firstEnded, 0.3, 0.7);

        AssertBackOffEndsOnTime(h, enemy, firstEnded);

        // Reversed again by something else: the second contact's back-off still ends on its own time.
        enemy.Controller.Direction = -1;
        AssertBackOffEndsOnTime(h, enemy, secondEnded);
    }

    [Fact]
    public void Deactivating_the_opponent_during_a_back_off_ends_that_back_off()
    {
        (DamageHost h, DamageOpponent enemy, ContactCounter contacts) = Standing();
        Touch(h, contacts);
        Part(h, contacts);

        h.RunFor(0.5);
        enemy.Root.SetActive(false);
        h.RunFor(0.5);
        enemy.Root.SetActive(true);
        h.RunFor(1.5);
        Assert.Equal(-1, enemy.Controller.Direction);

        // A new contact starts a back-off of its own, not held short by the ended one.
        Touch(h, contacts);
        double ended = Part(h, contacts);
        AssertBackOffEndsOnTime(h, enemy, ended);
    }

    [Fact]
    public void Touching_something_that_is_not_a_vehicle_changes_nothing()
    {
        (DamageHost h, DamageOpponent enemy, ContactCounter contacts) = Standing();
        SceneObject block = DamageTestScenes.AddWall(h.Engine, enemy.Root.Transform.Position + (enemy.Root.Transform.Forward * 3.5f), new Vector3(4f, 2f, 1f));
        DamageHost.Launch(enemy.Controller, 10f);

        Assert.True(h.RunUntil(() => contacts.Begins > 0, 2));
        Assert.Equal(1, enemy.Controller.Direction);
        Assert.False(block.IsDestroyed);
    }

    /// <summary>An opponent held still (its driver writes nothing), with its contacts counted, facing the player 10 units away.</summary>
    private static (DamageHost, DamageOpponent, ContactCounter) Standing()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.CanControl = false;
        h.Player.CanControl = false;
        DamageHost.Place(enemy.Controller, new Vector3(0f, 0f, 10f));
        h.Step();
        return (h, enemy, enemy.Root.AddComponent<ContactCounter>());
    }

    /// <summary>Rolls the player into the opponent's front until they touch.</summary>
    private static void Touch(DamageHost h, ContactCounter contacts, float speed = 3f)
    {
        int before = contacts.Begins;
        DamageHost.Place(h.Player, new Vector3(0f, 0f, 4f));
        h.Player.Body.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(h.RunUntil(() => contacts.Begins > before, 1));
    }

    /// <summary>Takes the player away; returns the time of the frame whose physics step ended the contact.</summary>
    private static double Part(DamageHost h, ContactCounter contacts)
    {
        int before = contacts.Ends;
        DamageHost.Place(h.Player, new Vector3(0f, 0f, -20f));
        Assert.True(h.RunUntil(() => contacts.Ends > before, 1));
        return h.Engine.Time.Time;
    }

    /// <summary>Still backing off 1.45 s after <paramref name="ended"/>, driving forward again at 1.55 s.</summary>
    private static void AssertBackOffEndsOnTime(DamageHost h, DamageOpponent enemy, double ended)
    {
        h.RunFor(ended + 1.45 - h.Engine.Time.Time);
        Assert.Equal(-1, enemy.Controller.Direction);
        h.RunFor(0.1);
        Assert.Equal(1, enemy.Controller.Direction);
    }
}
