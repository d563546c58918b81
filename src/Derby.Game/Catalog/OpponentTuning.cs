using Derby.Platform.Vehicles;

namespace Derby.Game.Catalog;

/// <summary>The opponents' handling: heavier for the big designs, stronger with the wave's power.</summary>
internal static class OpponentTuning
{
    /// <summary>The tuning an opponent of <paramref name="plan"/> drives with (a fresh copy).</summary>
    public static VehicleTuning For(OpponentPlan plan)
    {
        VehicleTuning t = VehicleTunings.Opponent();
        float mass = (((plan.Design % 8) + 8) % 8) switch
        {
            1 or 4 => 1.3f,
            7 => 1.6f,
            5 => 0.9f,
            _ => 1f,
        };
        t.Mass *= mass;
        t.EngineTorque *= plan.Power * mass;
        t.TopSpeed *= MathF.Min(plan.Power, 1.2f);
        t.BrakeForce *= mass;
        t.SpringStiffness *= mass;
        t.DamperStrength *= mass;
        return t;
    }
}
