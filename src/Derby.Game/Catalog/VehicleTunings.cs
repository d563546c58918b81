using Derby.Platform.Vehicles;

namespace Derby.Game.Catalog;

/// <summary>The handling of the game's vehicles: each call gives a fresh tuning, so a scene may change its copy.</summary>
internal static class VehicleTunings
{
    /// <summary>Light front-wheel drive hatchback: quick to turn, easy to spin.</summary>
    public static VehicleTuning Compact() => new()
    {
        Name = "Compact",
        Mass = 1100f,
        BodySize = new(1.75f, 1.1f, 3.8f),
        CenterOfMass = new(0f, -0.45f, 0.15f),
        WheelBase = 2.4f,
        TrackWidth = 1.55f,
        WheelRadius = 0.32f,
        SpringStiffness = 28000f,
        DamperStrength = 2400f,
        AntiRollStiffness = 16000f,
        EngineTorque = 250f,
        TopSpeed = 150f,
        Drive = DriveWheels.Front,
        BrakeForce = 13000f,
        MaxSteerAngle = 36f,
        SteerRate = 230f,
    };

    /// <summary>Heavy four-wheel drive pickup: soft and tall, pushes hard.</summary>
    public static VehicleTuning Pickup() => new()
    {
        Name = "Pickup",
        Mass = 1900f,
        BodySize = new(2.0f, 1.4f, 5.0f),
        CenterOfMass = new(0f, -0.55f, 0.2f),
        WheelBase = 3.1f,
        TrackWidth = 1.75f,
        WheelRadius = 0.4f,
        WheelMountHeight = -0.3f,
        SuspensionTravel = 0.35f,
        SpringStiffness = 36000f,
        DamperStrength = 3600f,
        AntiRollStiffness = 30000f,
        EngineTorque = 720f,
        GearRatios = [3.5f, 2.2f, 1.5f, 1.15f, 0.9f],
        TopSpeed = 175f,
        Drive = DriveWheels.All,
        TractionControl = 0.6f,
        BrakeForce = 22000f,
        HandbrakeForce = 8000f,
        MaxSteerAngle = 36f,
        SteerRate = 220f,
        AngularDrag = 0.8f,
    };

    /// <summary>Armoured truck: very heavy, slow, sure-footed, hard to turn over.</summary>
    public static VehicleTuning Armoured() => new()
    {
        Name = "Armoured",
        Mass = 2800f,
        BodySize = new(2.2f, 1.5f, 5.2f),
        CenterOfMass = new(0f, -0.7f, 0f),
        WheelBase = 3.2f,
        TrackWidth = 1.95f,
        WheelRadius = 0.45f,
        WheelMountHeight = -0.3f,
        SuspensionTravel = 0.3f,
        SpringStiffness = 72000f,
        DamperStrength = 7000f,
        AntiRollStiffness = 60000f,
        EngineTorque = 900f,
        MaxRpm = 5200f,
        GearRatios = [3.8f, 2.4f, 1.6f, 1.2f],
        TopSpeed = 125f,
        ReverseTopSpeed = 25f,
        Drive = DriveWheels.All,
        TractionControl = 0.8f,
        BrakeForce = 34000f,
        HandbrakeForce = 12000f,
        HandbrakeGrip = 0.5f,
        MaxSteerAngle = 30f,
        SteerRate = 150f,
        AngularDrag = 1.0f,
        ShiftTime = 0.3f,
    };

    /// <summary>Rear-wheel drive muscle car: strong, fast, its tail slides out on the handbrake.</summary>
    public static VehicleTuning Muscle() => new()
    {
        Name = "Muscle",
        Mass = 1500f,
        BodySize = new(1.9f, 1.1f, 4.6f),
        CenterOfMass = new(0f, -0.45f, 0.05f),
        WheelBase = 2.8f,
        TrackWidth = 1.65f,
        WheelRadius = 0.35f,
        SpringStiffness = 38000f,
        DamperStrength = 3200f,
        AntiRollStiffness = 24000f,
        EngineTorque = 480f,
        MaxRpm = 6200f,
        GearRatios = [3.0f, 2.0f, 1.45f, 1.1f, 0.85f],
        TopSpeed = 200f,
        Drive = DriveWheels.Rear,
        TractionControl = 0.25f,
        BrakeForce = 19000f,
        HandbrakeGrip = 0.35f,
        RearGripFactor = 1.0f,
        MaxSteerAngle = 33f,
        SteerRate = 210f,
    };

    /// <summary>The computer's derby car: sturdy rear-wheel drive, a little slower than the player's cars.</summary>
    public static VehicleTuning Opponent() => new()
    {
        Name = "Opponent",
        Mass = 1400f,
        BodySize = new(1.85f, 1.2f, 4.4f),
        CenterOfMass = new(0f, -0.5f, 0.1f),
        WheelBase = 2.7f,
        TrackWidth = 1.6f,
        WheelRadius = 0.35f,
        SpringStiffness = 34000f,
        DamperStrength = 3000f,
        AntiRollStiffness = 22000f,
        EngineTorque = 320f,
        GearRatios = [3.3f, 2.2f, 1.6f, 1.2f],
        TopSpeed = 130f,
        Drive = DriveWheels.Rear,
        TractionControl = 1f,
        BrakeForce = 17000f,
        MaxSteerAngle = 34f,
    };
}
