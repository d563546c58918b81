namespace Derby.Bench.Anchor;

/// <summary>What the bare anchor runs beside: a headless game scene stepped a frame at a time.</summary>
public interface IAnchorScene : IDisposable
{
    PhysicsWorld Physics { get; }

    /// <summary>The vehicles in play now, whose bodies the bare world drives on raw wheel rays.</summary>
    IReadOnlyList<VehicleController> Cars { get; }

    /// <summary>True once the scene has played its game time.</summary>
    bool Done { get; }

    /// <summary>One frame of 1/60 s, as the headless simulation steps it.</summary>
    void Step();

    /// <summary>The bench's own bookkeeping after a frame (not game work), left out of the timing.</summary>
    void Settle();
}
