using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Derby.Platform.Logging;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Driving;

/// <summary>
/// The comfort and colour settings: the colour palette, the strength of the pad's rumble, less
/// chase-camera lag, the particle density and the text size of every canvas, stored
/// in "player-settings.json" beside the others under the same rules (a missing value keeps its
/// default quietly, a bad one falls back to it with one log line).
/// </summary>
public sealed partial class PlayerSettings
{
    /// <summary>Rumble strength of a new player: full.</summary>
    public const float DefaultRumbleStrength = 1f;

    private ColourPalette _palette = ColourPalette.Default;
    private float _rumbleStrength = DefaultRumbleStrength;

    /// <summary>The colours of the HUD, the radar and the menus' key colours.</summary>
    public ColourPalette Palette
    {
        get => _palette;
        set => Changed(() => _palette = Enum.IsDefined(value) ? value : ColourPalette.Default);
    }

    /// <summary>How hard the pad rumbles on hits, from 0 (never) to 1 (full).</summary>
    public float RumbleStrength
    {
        get => _rumbleStrength;
        set => Changed(() => _rumbleStrength = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultRumbleStrength);
    }

    private bool _lessCameraLag;

    /// <summary>The chase camera follows the car closely instead of swinging after it.</summary>
    public bool LessCameraLag
    {
        get => _lessCameraLag;
        set => Changed(() => _lessCameraLag = value);
    }

    /// <summary>The share of particles the effects emit (smoke, fire, dust), from a quarter to all; the engine finds it as a service.</summary>
    public ParticleDensity Particles { get; } = new();

    public float ParticleDensity
    {
        get => Particles.Scale;
        set => Changed(() => Particles.Scale = value);
    }

    /// <summary>The size every canvas draws at, as a percentage (80 to 150); the UI finds it as a service.</summary>
    public UiScale Ui { get; } = new();

    public int UiScalePercent
    {
        get => Ui.Percent;
        set => Changed(() => Ui.Percent = value);
    }

    private void WriteAccess(Utf8JsonWriter w)
    {
        w.WriteString("palette", _palette.ToString());
        w.WriteNumber("rumbleStrength", Math.Round(_rumbleStrength, 3));
        w.WriteBoolean("lessCameraLag", _lessCameraLag);
        w.WriteNumber("particleDensity", Math.Round(Particles.Scale, 3));
        w.WriteNumber("uiScale", Ui.Percent);
    }

    private void ReadAccess(JsonObject file, DebugLog log)
    {
        _palette = PaletteOf(file, "palette", log);
        _rumbleStrength = Fraction(file, "rumbleStrength", DefaultRumbleStrength, log);
        _lessCameraLag = Flag(file, "lessCameraLag", false, log);
        float density = Fraction(file, "particleDensity", 1f, log);
        if (density < Rendering.ParticleDensity.Least)
        {
            log.Warning("Player setting particleDensity " + density.ToString(CultureInfo.InvariantCulture) + " is below " + Rendering.ParticleDensity.Least.ToString(CultureInfo.InvariantCulture) + "; using 1");
            density = 1f;
        }

        Particles.Scale = density;
        Ui.Percent = UiScaleOf(file, "uiScale", log);
    }

    private static int UiScaleOf(JsonObject file, string name, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return UiScale.DefaultPercent;
        }

        if (node is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue && UiScale.IsStep((int)d))
        {
            return (int)d;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not one of " + string.Join(", ", UiScale.Steps) + "; using " + UiScale.DefaultPercent.ToString(CultureInfo.InvariantCulture));
        return UiScale.DefaultPercent;
    }

    private static ColourPalette PaletteOf(JsonObject file, string name, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return ColourPalette.Default;
        }

        string? text = Str(node);
        if (Enum.TryParse(text, ignoreCase: true, out ColourPalette palette) && Enum.IsDefined(palette) && !int.TryParse(text, out _))
        {
            return palette;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not Default, RedGreenSafe or BlueYellowSafe; using Default");
        return ColourPalette.Default;
    }

    private static float Fraction(JsonObject file, string name, float fallback, DebugLog log)
    {
        JsonNode? node = file[name];
        if (node is null)
        {
            return fallback;
        }

        if (node is JsonValue v && v.TryGetValue(out double d) && d >= 0 && d <= 1)
        {
            return (float)d;
        }

        log.Warning("Player setting " + name + " " + LogText.Value(node.ToJsonString()) + " is not a number from 0 to 1; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }
}
