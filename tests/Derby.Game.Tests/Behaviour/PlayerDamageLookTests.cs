/*
 * Checks the visible damage on the player's car: dents in the body mesh, and smoke and fire as
 * health falls. SideRam stages a repeatable collision by parking the other opponents and launching
 * one at the player's side; its caller then runs the simulation and compares the mesh before and
 * after. The smoke test needs no collision and applies damage directly.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The player's own car shows its damage: dents where it is hit, within the opponents' limits.</summary>
public sealed class PlayerDamageLookTests
{
    /// <summary>Level 1 with every opponent but one parked far away, and that one sent at the player's side.</summary>
    internal static (GamePlayScenario S, SceneObject Rammer) SideRam(float speed)
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        s.Run(0.5);
        SceneObject? rammer = null;
        int parked = 0;
        foreach (SceneObject o in s.Engine.FindAllWithTag(Tags.Enemy))
        {
            if (rammer is null)
            {
                rammer = o;
                continue;
            }

            // Parked cars stand 8 units apart, at x = 30, 38, 46 and so on, so that they do not
            // touch one another, and their speed is cleared.
            o.Transform.Position = new Vector3(30f + (8f * parked++), 0.5f, -30f);
            o.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        }

        Transform p = s.Player.Transform;
        Vector3 right = Vector3.Transform(Vector3.UnitX, p.Rotation);
        // With its driver off, the rammer keeps the course and speed set below and does not steer
        // or brake.
        rammer!.GetComponent<EnemyAiDriver>()!.Enabled = false;
        rammer.Transform.Position = p.Position + (right * 7f) + new Vector3(0f, 0.3f, 0f);
        // A quarter turn to the left of the player's heading points the rammer's nose at the
        // player from the right side, in line with its velocity.
        rammer.Transform.Rotation = p.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        rammer.GetComponent<RigidBody>()!.Velocity = -right * speed;
        return (s, rammer);
    }

    [Fact]
    public void A_hard_side_hit_dents_the_players_body_no_deeper_than_an_opponents_limit()
    {
        (GamePlayScenario s, _) = SideRam(12f);
        MeshRenderer body = VehicleModels.Part(s.Player, VehicleModels.BodyName)!.GetComponent<MeshRenderer>()!;
        // The array is cloned so that dents written into the mesh's own vertices cannot change the
        // reference shape.
        Vector3[] before = (Vector3[])body.Mesh!.Vertices.Clone();
        VehicleController car = s.Player.GetComponent<VehicleController>()!;

        s.Run(1.0);

        Vector3[] after = body.Mesh!.Vertices;
        float deepest = 0f;
        for (int i = 0; i < before.Length; i++)
        {
            // The largest distance moved by a single vertex is the depth of the dent; both arrays
            // share the same order.
            deepest = MathF.Max(deepest, Vector3.Distance(before[i], after[i]));
        }

        Assert.True(car.BodyDamage);
        Assert.True(deepest > 0.01f, "the player's body should dent, moved " + deepest);
        // The small margin absorbs floating-point rounding at the limit.
        Assert.True(deepest <= car.MaximumDamage + 1e-4f);
        // A fresh EnemyDamage supplies the opponents' default limits, so changing them on one side
        // only makes this fail.
        Assert.Equal(new EnemyDamage().maximumDamage, car.MaximumDamage);
        Assert.Equal(new EnemyDamage().damageRadius, car.DamageRadius);
    }

    [Fact]
    public void The_players_car_smokes_then_burns_as_its_health_falls_and_a_repair_puts_the_fire_out()
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        HealthScript health = s.Player.GetComponent<HealthScript>()!;
        float full = health.startingHealth;

        // Leaves 45 % of full health, which is still above the smoke line.
        health.Damage(0.55f * full);
        Assert.False(health.SmokeParticle!.ActiveSelf);
        Assert.False(health.FireParticle!.ActiveSelf);

        // Down to 35 %: smoke starts, but no flames yet.
        health.Damage(0.1f * full);
        Assert.True(health.SmokeParticle.ActiveSelf);
        Assert.False(health.FireParticle.ActiveSelf);

        // Down to 19 %: the fire joins the smoke and does not replace it.
        health.Damage(0.16f * full);
        Assert.True(health.SmokeParticle.ActiveSelf);
        Assert.True(health.FireParticle.ActiveSelf);
        Assert.Equal(0.19f, health.currentHealth / full, 3);

        // 30 % more of 19 % is 24.7 %: above the flames' line, still smoking.
        health.UpdateHealth();
        Assert.False(health.FireParticle.ActiveSelf);
        Assert.True(health.SmokeParticle.ActiveSelf);
    }
}
