using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Rendering;

namespace Derby.Game.Content;

/// <summary>
/// The colours that carry meaning in play (the radar's markers, the health bar, the danger and key
/// colours of the HUD), one set per <see cref="ColourPalette"/>. Shapes and notches carry the same
/// meaning too; the palettes keep the colours apart for colour-blind eyes as well.
/// build/colour-check.py reads the hex values below: keep one colour per line.
/// </summary>
internal sealed class GamePalette
{
    public static readonly GamePalette Default = new(
        opponent: Color.FromHex(0xFF3830),
        chaser: Color.FromHex(0xFF40D0),
        prop: Color.FromHex(0xFFB326),
        healthFill: Color.FromHex(0x2EBD6B),
        danger: Color.FromHex(0xE23B3B),
        accent: Color.FromHex(0xFF6A13));

    public static readonly GamePalette RedGreenSafe = new(
        opponent: Color.FromHex(0xD55E00),
        chaser: Color.FromHex(0xF0E442),
        prop: Color.FromHex(0x56B4E9),
        healthFill: Color.FromHex(0x3D8FE0),
        danger: Color.FromHex(0xD55E00),
        accent: Color.FromHex(0xE69F00));

    public static readonly GamePalette BlueYellowSafe = new(
        opponent: Color.FromHex(0xE8334A),
        chaser: Color.FromHex(0xFF9EC0),
        prop: Color.FromHex(0x00B8B8),
        healthFill: Color.FromHex(0x2EBD6B),
        danger: Color.FromHex(0xE8334A),
        accent: Color.FromHex(0xFF6A13));

    private GamePalette(Color opponent, Color chaser, Color prop, Color healthFill, Color danger, Color accent)
    {
        Opponent = opponent;
        Chaser = chaser;
        Prop = prop;
        HealthFill = healthFill;
        Danger = danger;
        Accent = accent;
    }

    /// <summary>Radar marker of an opponent.</summary>
    public Color Opponent { get; }

    /// <summary>Radar marker of an opponent that is coming for the player.</summary>
    public Color Chaser { get; }

    /// <summary>Radar marker of a prop such as an explosive drum.</summary>
    public Color Prop { get; }

    /// <summary>The filled part of the player's health bar and of the opponents' floating bars.</summary>
    public Color HealthFill { get; }

    /// <summary>Warnings and hits taken.</summary>
    public Color Danger { get; }

    /// <summary>The key colour of buttons and of the timer.</summary>
    public Color Accent { get; }

    /// <summary>The set of colours <paramref name="palette"/> names; an unknown value gives the default set.</summary>
    public static GamePalette Of(ColourPalette palette) => palette switch
    {
        ColourPalette.RedGreenSafe => RedGreenSafe,
        ColourPalette.BlueYellowSafe => BlueYellowSafe,
        _ => Default,
    };

    /// <summary>The colours the player chose on <paramref name="engine"/>.</summary>
    public static GamePalette For(Engine engine) => Of(PlayerSettings.For(engine).Palette);
}
