namespace Derby.Game.Content.Vehicles;

/// <summary>The four wheels of a vehicle, in the order their child objects are built.</summary>
internal enum WheelSlot
{
    FrontLeft,
    FrontRight,
    RearLeft,
    RearRight,
}
