/*
 * Knocks out the autopilot's chosen targets one after the other and checks that it moves on to the
 * remaining opponent, then keeps driving with no target at all.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class AutopilotTargetTests
{
    [Fact]
    public void The_autopilot_leaves_knocked_out_wrecks_alone_and_keeps_rolling_when_none_are_left()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2, ai: false));
        AutopilotDriver autopilot = h.Player.SceneObject.AddComponent<AutopilotDriver>();
        h.Step(2);
        SceneObject first = autopilot.Target!;

        // One blow far beyond what the opponent survives; the steps after it let the autopilot
        // choose again.
        first.GetComponent<HealthScript>()!.Damage(500f);
        h.Step(2);
        Assert.NotNull(autopilot.Target);
        Assert.NotSame(first, autopilot.Target);

        autopilot.Target!.GetComponent<HealthScript>()!.Damage(500f);
        h.Step(2);
        // Standing still is what costs most when the next wave comes out of the garage.
        Assert.Null(autopilot.Target);
        // Eight half-second samples keep the highest speed, since a single reading could fall in a
        // slow turn.
        float fastest = 0f;
        for (int i = 0; i < 8; i++)
        {
            h.RunFor(0.5);
            fastest = MathF.Max(fastest, h.Player.Speed);
        }

        Assert.True(fastest > 10f, "at most " + fastest + " km/h in 4 s with no opponent left");
    }
}
