using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// The dashboard of the vehicle tagged "Player" (or a <see cref="Vehicle"/> set by hand): its
/// speed in whole km/h, its gear ("R", "N" or "1" to "9") and its engine speed by a needle that
/// sweeps a three-quarter dial clockwise from bottom left to bottom right (drawn in the overlay
/// pass, turned about the dial's centre). Texts come from tables made once, so a frame allocates nothing.
/// </summary>
public sealed partial class Dashboard : Component, IOverlayClient<IOverlayDrawer>
{
    /// <summary>Speeds with a ready-made text; faster ones are formatted on change.</summary>
    public const int CachedSpeeds = 400;

    /// <summary>The needle's angle at no revs, in degrees clockwise from straight up; it sweeps <see cref="DialSweep"/> to full revs.</summary>
    public const float DialStart = -135f;

    public const float DialSweep = 270f;

    private static readonly string[] Gears = ["N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static string[]? _speeds;

    private readonly PlayerVehicleFinder _player = new();

    public Text? SpeedText { get; set; }

    public Text? GearText { get; set; }

    /// <summary>The dial the needle turns on (its centre is the pivot).</summary>
    public UiRect? RevDial { get; set; }

    public Texture? Needle { get; set; }

    public VehicleController? Vehicle { get; set; }

    /// <summary>The speed shown, in km/h.</summary>
    public int ShownSpeed { get; private set; }

    public string ShownGear { get; private set; } = "N";

    /// <summary>The needle's angle now, in degrees clockwise from straight up.</summary>
    public float NeedleAngle { get; private set; } = DialStart;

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

        float max = MathF.Max(vehicle.MaxEngineRpm, 1f);
        NeedleAngle = DialStart + (DialSweep * Math.Clamp(vehicle.EngineRpm / max, 0f, 1f));
    }

    public void OnOverlay(IOverlayDrawer overlay)
    {
        if (RevDial is not { IsActiveAndEnabled: true } dial || Needle is null || BoundVehicle is null)
        {
            return;
        }

        Rect r = dial.ComputeScreenRect(overlay.ScreenSize);
        Vector2 pivot = r.Center;
        float length = r.Width * 0.42f;
        float width = MathF.Max(6f, r.Width * 0.05f);
        overlay.RotateAroundPivot(NeedleAngle, pivot);
        overlay.DrawTexture(new Rect(pivot.X - (width * 0.5f), pivot.Y - length, width, length + (width * 0.5f)), Needle);
        overlay.RotateAroundPivot(-NeedleAngle, pivot);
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
