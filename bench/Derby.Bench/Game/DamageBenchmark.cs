using System.Numerics;
using BenchmarkDotNet.Attributes;
using Derby.Game.Catalog;

namespace Derby.Bench.Game;

/// <summary>
/// The gameplay melee: the autopilot hunts a pack of AI opponents in a walled arena, every ram
/// going through the collision gates, the ramming rule, health and dents. Health is too large to
/// run out, so every frame is steady play. Also the parts on their own: the AI drivers' decisions
/// for one physics step, and one dent of an opponent's body.
/// </summary>
[MemoryDiagnoser]
public class DamageBenchmark
{
    private HeadlessHost _host = null!;
    private DamageArena _arena = null!;
    private CollisionEvent _hit;

    [Params(4, 8)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register(Constant.GameplayScreen, e => _arena = DamageTestScenes.Build(e, Opponents, ring: 12f, walls: true, size: 80f, loopSize: 50f));
        _host.LoadScene(Constant.GameplayScreen);
        SetHealth(_arena.PlayerHealth);
        for (int i = 0; i < _arena.Opponents.Count; i++)
        {
            SetHealth(_arena.Opponents[i].Health);
        }

        _arena.Player.SceneObject.AddComponent<AutopilotDriver>();
        _host.StepFrames(300, 0.02);

        DamageOpponent first = _arena.Opponents[0];
        Transform t = first.Root.Transform;
        Vector3 front = t.TransformPoint(new Vector3(0f, 0f, VehicleTunings.Opponent().BodySize.Z * 0.5f));
        _hit = new CollisionEvent(_arena.Ground, t.Forward * 12f, 2, new ContactPoint(front, -t.Forward), new ContactPoint(front + t.Right * 0.4f, -t.Forward));
    }

    /// <summary>One 0.02 s frame of the melee: one physics step, the AI, health, dents and effects.</summary>
    [Benchmark]
    public void MeleeFrame() => _host.Step(0.02);

    /// <summary>Every opponent's driver deciding one physics step (no physics).</summary>
    [Benchmark]
    public void AiDecisions()
    {
        IReadOnlyList<DamageOpponent> all = _arena.Opponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Driver is { IsActiveAndEnabled: true } driver)
            {
                ((Component)driver).OnPhysicsStep();
            }
        }
    }

    /// <summary>One two-contact dent of an opponent's body.</summary>
    [Benchmark]
    public void Dent() => ((Component)_arena.Opponents[0].Dents).OnCollisionBegin(in _hit);

    private static void SetHealth(HealthScript health) => health.startingHealth = health.currentHealth = 1e9f;
}
