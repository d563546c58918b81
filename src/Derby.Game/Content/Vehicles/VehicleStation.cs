namespace Derby.Game.Content.Vehicles;

/// <summary>
/// One cross-section of a vehicle's body along its length: at <see cref="Z"/> (metres, forward
/// positive) the lower body reaches up to <see cref="Belt"/> and the top surface lies at
/// <see cref="Top"/> (a little above the belt on a bonnet, well above it on a cabin, below it in
/// a pickup's bed). Widths are fractions of the design's half width: the lower body's and the top's.
/// </summary>
internal readonly record struct VehicleStation(float Z, float Belt, float Top, float WidthFactor = 1f, float TopWidthFactor = 0.85f);
