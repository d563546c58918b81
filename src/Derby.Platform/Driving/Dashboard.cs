namespace Derby.Platform;

/// <summary>
/// The dashboard of the vehicle tagged "Player" (or a <see cref="Vehicle"/> set by hand): its
/// speed in whole km/h, its gear ("R", "N" or "1" to "9") and its engine speed on a dial that
/// lights up clockwise. Texts come from tables made once, so a frame allocates nothing.
/// </summary>
public sealed partial class Dashboard : Component
{
    /// <summary>Speeds with a ready-made text; faster ones are formatted on change.</summary>
    public const int CachedSpeeds = 400;

    /// <summary>The part of a full turn the dial spans.</summary>
    public const float DialSpan = 0.75f;

    private static readonly string[] Gears = ["N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static string[]? _speeds;

    private readonly PlayerVehicleFinder _player = new();

    public Text? SpeedText { get; set; }

    public Text? GearText { get; set; }

    /// <summary>The dial's lit ring, a radial fill.</summary>
    public Image? RevFill { get; set; }

    public VehicleController? Vehicle { get; set; }

    /// <summary>The speed shown, in km/h.</summary>
    public int ShownSpeed { get; private set; }

    public string ShownGear { get; private set; } = "N";

    /// <summary>The vehicle shown now.</summary>
    public VehicleController? BoundVehicle => Vehicle is { IsDestroyed: false } v ? v : _player.Find(Engine);

    /// <summary>The text of a gear: "R" in reverse, "N" standing with no pedal pressed, else its number.</summary>
    public static string GearName(VehicleController vehicle)
    {
        if (vehicle.CurrentGear < 0)
        {
            return "R";
        }

        VehicleInput applied = vehicle.AppliedInput;
        if (vehicle.Speed < 1f && applied.Throttle < 0.05f && applied.Brake < 0.05f)
        {
            return Gears[0];
        }

        return Gears[Math.Clamp(vehicle.CurrentGear, 1, Gears.Length - 1)];
    }

    /// <summary>The text of a whole speed, from the table when it is in it.</summary>
    public static string SpeedName(int kmh)
    {
        string[] table = _speeds ??= MakeSpeeds();
        return kmh >= 0 && kmh <= CachedSpeeds ? table[kmh] : kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnLateFrame()
    {
        VehicleController? vehicle = BoundVehicle;
        if (vehicle is null)
        {
            return;
        }

        int speed = (int)MathF.Round(vehicle.Speed);
        if (speed != ShownSpeed || SpeedText is { Value.Length: 0 })
        {
            ShownSpeed = speed;
            if (SpeedText is not null)
            {
                SpeedText.Value = SpeedName(speed);
            }
        }

        ShownGear = GearName(vehicle);
        if (GearText is not null)
        {
            GearText.Value = ShownGear;
        }

        if (RevFill is not null)
        {
            float max = MathF.Max(vehicle.MaxEngineRpm, 1f);
            RevFill.FillAmount = DialSpan * Math.Clamp(vehicle.EngineRpm / max, 0f, 1f);
        }
    }

    private static string[] MakeSpeeds()
    {
        var table = new string[CachedSpeeds + 1];
        for (int i = 0; i <= CachedSpeeds; i++)
        {
            table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return table;
    }
}
