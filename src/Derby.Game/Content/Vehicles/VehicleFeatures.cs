namespace Derby.Game.Content.Vehicles;

/// <summary>Extra parts a design bolts on to its body.</summary>
[Flags]
internal enum VehicleFeatures
{
    None = 0,

    /// <summary>Contrasting stripes along the centre of the bonnet, roof and boot.</summary>
    Stripes = 1 << 0,
    RearSpoiler = 1 << 1,
    BonnetScoop = 1 << 2,
    TwinExhausts = 1 << 3,
    RoofSign = 1 << 4,
    LightBar = 1 << 5,
    RoofRack = 1 << 6,
    SpareWheel = 1 << 7,
    BullBar = 1 << 8,
    RoofHatch = 1 << 9,

    /// <summary>Armour: the glass is plated over, with narrow vision slits.</summary>
    ArmourPlating = 1 << 10,

    /// <summary>A pickup's open bed: its floor and inner walls are lined.</summary>
    OpenBed = 1 << 11,
}
