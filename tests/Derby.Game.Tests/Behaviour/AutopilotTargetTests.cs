using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class AutopilotTargetTests
{
    [Fact]
    public void The_autopilot_leaves_knocked_out_wrecks_alone_and_stops_when_none_are_left()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2, ai: false));
        AutopilotDriver autopilot = h.Player.SceneObject.AddComponent<AutopilotDriver>();
        h.Step(2);
        SceneObject first = autopilot.Target!;

        first.GetComponent<HealthScript>()!.Damage(500f);
        h.Step(2);
        Assert.NotNull(autopilot.Target);
        Assert.NotSame(first, autopilot.Target);

        autopilot.Target!.GetComponent<HealthScript>()!.Damage(500f);
        h.Step(2);
        Assert.Null(autopilot.Target);
        Assert.Equal(0f, h.Player.PlayerInput.Throttle);
    }
}
