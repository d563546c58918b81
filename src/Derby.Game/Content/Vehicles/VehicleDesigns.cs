/*
 * Supplies the fixed measurements from which meshes, colliders and wheel positions are all
 * derived, so changing a number here changes both what is seen and how the vehicle collides. The
 * designs are created together when the class is initialised, but a design's meshes are built only
 * when first asked for and are then shared by its vehicles. VehicleModels and VehicleRig take a
 * design and read its stations through derived values such as LowerBodyBox and CabinBox. Stations
 * must run from rear to front, because RearZ reads the first and FrontZ the last. A name also
 * matters to the shape: its length seeds the dents of the wreck.
 */
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>The vehicles of the game: the player's four (garage order) and the opponents' designs.</summary>
internal static class VehicleDesigns
{
    /// <summary>
    /// The position in this list is the player's vehicle index, so reordering entries changes which
    /// vehicle an index gives. The numbers after the paint are half width, wheel radius, wheel
    /// width, rear axle, front axle and ground clearance. The pickup's wheel centres thus lie at
    /// 0.96 + 0.04 - 0.14 = 0.86 from the middle, and the negative inset puts the outer faces 0.04
    /// beyond the body's side. Its bed is the pair of stations whose top (0.86) is below the belt,
    /// and its cabin box spans -0.5 to 0.62, the stations rising more than 0.25 above the belt.
    /// </summary>
    private static readonly VehicleDesign[] PlayerList =
    [
        // 0: a small hatchback, always available.
        new("Compact", Color.FromHex(0xD63B30), 0.84f, 0.31f, 0.22f, -1.25f, 1.22f, 0.2f,
        [
            new(-1.9f, 0.8f, 0.84f, 0.93f, 0.86f),
            new(-1.74f, 0.88f, 1.34f, 1f, 0.78f),
            new(-0.25f, 0.9f, 1.44f, 1f, 0.8f),
            new(0.42f, 0.9f, 1.42f, 1f, 0.8f),
            new(1.12f, 0.88f, 0.97f, 1f, 0.86f),
            new(1.74f, 0.8f, 0.85f, 0.96f, 0.84f),
            new(1.9f, 0.7f, 0.72f, 0.9f, 0.8f),
        ]),

        // 1: a pickup with an open bed.
        new("Pickup", Color.FromHex(0x2F6DB5), 0.96f, 0.4f, 0.28f, -1.62f, 1.58f, 0.34f,
        [
            new(-2.55f, 1.12f, 1.13f, 1f, 0.9f),
            new(-2.47f, 1.12f, 1.13f, 1f, 0.9f),
            new(-2.45f, 1.12f, 0.86f, 1f, 0.87f),
            new(-0.62f, 1.14f, 0.86f, 1f, 0.87f),
            new(-0.58f, 1.14f, 1.16f, 1f, 0.84f),
            new(-0.5f, 1.16f, 1.82f, 1f, 0.82f),
            new(0.62f, 1.16f, 1.84f, 1f, 0.82f),
            new(1.08f, 1.16f, 1.24f, 1f, 0.9f),
            new(2.36f, 1.06f, 1.11f, 1f, 0.9f),
            new(2.55f, 0.96f, 0.98f, 0.96f, 0.88f),
        ],
        VehicleFeatures.OpenBed | VehicleFeatures.BullBar)
        {
            WheelInset = -0.04f,
        },

        // 2: a heavy armoured car.
        new("Armoured", Color.FromHex(0x6B7742), 1.1f, 0.52f, 0.36f, -1.72f, 1.76f, 0.44f,
        [
            new(-2.7f, 1.36f, 1.42f, 0.92f, 0.82f),
            new(-2.52f, 1.46f, 2.06f, 1f, 0.8f),
            new(0.7f, 1.46f, 2.1f, 1f, 0.8f),
            new(1.55f, 1.46f, 1.56f, 1f, 0.86f),
            new(2.55f, 1.26f, 1.3f, 0.96f, 0.86f),
            new(2.7f, 1.02f, 1.04f, 0.9f, 0.8f),
        ],
        VehicleFeatures.ArmourPlating | VehicleFeatures.RoofHatch | VehicleFeatures.BullBar | VehicleFeatures.SpareWheel)
        {
            WheelInset = -0.06f,
        },

        // 3: a muscle car with a long bonnet and a fastback.
        new("Muscle", Color.FromHex(0xE8892B), 0.96f, 0.35f, 0.3f, -1.45f, 1.52f, 0.18f,
        [
            new(-2.4f, 0.78f, 0.82f, 0.94f, 0.88f),
            new(-2.15f, 0.86f, 0.92f, 1f, 0.88f),
            new(-1.3f, 0.88f, 0.95f, 1f, 0.86f),
            new(-0.2f, 0.9f, 1.27f, 1f, 0.72f),
            new(0.5f, 0.9f, 1.28f, 1f, 0.72f),
            new(1.0f, 0.9f, 0.98f, 1f, 0.86f),
            new(2.2f, 0.84f, 0.9f, 1f, 0.88f),
            new(2.4f, 0.72f, 0.74f, 0.95f, 0.86f),
        ],
        VehicleFeatures.Stripes | VehicleFeatures.RearSpoiler | VehicleFeatures.BonnetScoop | VehicleFeatures.TwinExhausts)
        {
            StripeColor = Color.FromHex(0x1E1E22),
        },
    ];

    /// <summary>
    /// Stands before OpponentList because static fields are initialised in textual order; placed
    /// after it, the array would still be null when the constructor reads its length. Sedan, Taxi
    /// and Police hold this same array, not copies, so an edit reshapes all three. Only the
    /// stations at -0.5 and 0.5 rise more than 0.25 above the belt, which gives a cabin box 1.0
    /// long from 0.9 up to 1.43.
    /// </summary>
    private static readonly VehicleStation[] SedanShape =
    [
        new(-2.25f, 0.8f, 0.84f, 0.94f, 0.88f),
        new(-2.0f, 0.88f, 0.95f, 1f, 0.88f),
        new(-1.15f, 0.9f, 1.0f, 1f, 0.86f),
        new(-0.5f, 0.9f, 1.42f, 1f, 0.8f),
        new(0.5f, 0.9f, 1.43f, 1f, 0.8f),
        new(1.1f, 0.9f, 0.99f, 1f, 0.86f),
        new(2.05f, 0.84f, 0.88f, 1f, 0.86f),
        new(2.25f, 0.72f, 0.74f, 0.94f, 0.84f),
    ];

    /// <summary>
    /// BuildOpponent wraps any number onto these eight entries: 9 gives the Van and -1 the Box
    /// Truck. Adding, removing or moving an entry therefore changes which design a given number
    /// yields. GlassMinZ keeps side and rear windows off the cargo boxes, yet CabinBox ignores it:
    /// the van's box runs from -2.38 to 1.3, cargo space included.
    /// </summary>
    private static readonly VehicleDesign[] OpponentList =
    [
        new("Sedan", Color.FromHex(0x2A9D8F), 0.88f, 0.32f, 0.22f, -1.4f, 1.36f, 0.22f, SedanShape),

        new("Van", Color.FromHex(0xE6E3DA), 0.97f, 0.34f, 0.24f, -1.6f, 1.62f, 0.25f,
        [
            new(-2.45f, 0.9f, 1.0f, 0.96f, 0.9f),
            new(-2.38f, 0.96f, 2.02f, 1f, 0.9f),
            new(1.3f, 0.96f, 2.06f, 1f, 0.9f),
            new(1.88f, 0.96f, 1.16f, 1f, 0.9f),
            new(2.3f, 0.86f, 0.91f, 1f, 0.88f),
            new(2.45f, 0.76f, 0.78f, 0.95f, 0.86f),
        ])
        {
            GlassMinZ = 0.7f,
        },

        new("Taxi", Color.FromHex(0xF2C12E), 0.88f, 0.32f, 0.22f, -1.4f, 1.36f, 0.22f, SedanShape, VehicleFeatures.RoofSign | VehicleFeatures.Stripes)
        {
            StripeColor = Color.FromHex(0x222226),
        },

        new("Wagon", Color.FromHex(0x4C9A3B), 0.88f, 0.32f, 0.22f, -1.45f, 1.4f, 0.22f,
        [
            new(-2.3f, 0.82f, 0.86f, 0.94f, 0.86f),
            new(-2.14f, 0.9f, 1.4f, 1f, 0.8f),
            new(0.45f, 0.9f, 1.45f, 1f, 0.8f),
            new(1.12f, 0.9f, 0.99f, 1f, 0.86f),
            new(2.1f, 0.84f, 0.88f, 1f, 0.86f),
            new(2.3f, 0.72f, 0.74f, 0.94f, 0.84f),
        ],
        VehicleFeatures.RoofRack),

        new("SUV", Color.FromHex(0x7B4BA8), 0.98f, 0.4f, 0.28f, -1.5f, 1.48f, 0.34f,
        [
            new(-2.35f, 1.0f, 1.05f, 0.95f, 0.86f),
            new(-2.22f, 1.08f, 1.78f, 1f, 0.82f),
            new(0.55f, 1.08f, 1.82f, 1f, 0.82f),
            new(1.2f, 1.06f, 1.16f, 1f, 0.88f),
            new(2.15f, 1.0f, 1.04f, 1f, 0.88f),
            new(2.35f, 0.9f, 0.92f, 0.95f, 0.86f),
        ],
        VehicleFeatures.SpareWheel | VehicleFeatures.RoofRack)
        {
            WheelInset = -0.03f,
        },

        new("Coupe", Color.FromHex(0xE0559A), 0.88f, 0.32f, 0.24f, -1.3f, 1.3f, 0.18f,
        [
            new(-2.1f, 0.72f, 0.76f, 0.94f, 0.86f),
            new(-1.85f, 0.8f, 0.86f, 1f, 0.86f),
            new(-0.95f, 0.82f, 0.88f, 1f, 0.84f),
            new(-0.05f, 0.84f, 1.2f, 1f, 0.74f),
            new(0.4f, 0.84f, 1.2f, 1f, 0.74f),
            new(0.95f, 0.84f, 0.9f, 1f, 0.86f),
            new(1.95f, 0.76f, 0.8f, 0.98f, 0.86f),
            new(2.1f, 0.64f, 0.66f, 0.92f, 0.82f),
        ],
        VehicleFeatures.RearSpoiler),

        new("Police", Color.FromHex(0x1E2026), 0.88f, 0.32f, 0.22f, -1.4f, 1.36f, 0.22f, SedanShape, VehicleFeatures.LightBar)
        {
            LowerPaint = Color.FromHex(0xEDEDED),
        },

        new("Box Truck", Color.FromHex(0x8E3B2F), 1.05f, 0.42f, 0.3f, -1.9f, 1.95f, 0.38f,
        [
            new(-2.8f, 1.2f, 1.25f, 1f, 0.98f),
            new(-2.76f, 1.26f, 2.62f, 1f, 0.98f),
            new(0.88f, 1.26f, 2.62f, 1f, 0.98f),
            new(0.94f, 1.26f, 2.08f, 1f, 0.9f),
            new(1.7f, 1.26f, 2.06f, 1f, 0.9f),
            new(2.12f, 1.22f, 1.36f, 1f, 0.9f),
            new(2.65f, 1.06f, 1.1f, 1f, 0.9f),
            new(2.8f, 0.96f, 0.98f, 0.95f, 0.88f),
        ])
        {
            GlassMinZ = 0.92f,
            WheelInset = -0.02f,
        },
    ];

    /// <summary>The player's vehicles, by vehicle index 0 to 3.</summary>
    public static IReadOnlyList<VehicleDesign> Players => PlayerList;

    /// <summary>The opponents' designs.</summary>
    public static IReadOnlyList<VehicleDesign> Opponents => OpponentList;
}
