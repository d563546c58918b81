using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>
/// A sky: the colours of its dome and the light it was made with. Assigning it to
/// <see cref="RenderSettings.Sky"/> is what swapping a level's sky material does.
/// </summary>
public sealed class Sky
{
    public Sky(string name, SkyKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public SkyKind Kind { get; }

    /// <summary>Colour straight overhead.</summary>
    public Color ZenithColor { get; set; }

    /// <summary>Colour at the horizon.</summary>
    public Color HorizonColor { get; set; }

    /// <summary>Colour of the lower half of the dome.</summary>
    public Color GroundColor { get; set; }

    /// <summary>Stars scattered over the upper dome (night skies).</summary>
    public int StarCount { get; set; }

    /// <summary>The direction the sunlight (or moonlight) travels, in world space.</summary>
    public Vector3 SunDirection { get; set; }

    public Color SunColor { get; set; }

    public Color AmbientColor { get; set; }

    public Color FogColor { get; set; }

    public float FogDensity { get; set; }

    /// <summary>Bumped when the dome's colours change so the host rebuilds it.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Sky CreateDay(string name = "DaySky") => new(name, SkyKind.Day)
    {
        ZenithColor = Color.FromHex(0x2F6FD0),
        HorizonColor = Color.FromHex(0xBFDDF5),
        GroundColor = Color.FromHex(0x8C9AA6),
        SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f)),
        SunColor = new Color(1.0f, 0.95f, 0.85f),
        AmbientColor = new Color(0.45f, 0.5f, 0.58f),
        FogColor = Color.FromHex(0xBFD6EA),
        FogDensity = 0.0045f,
    };

    public static Sky CreateNight(string name = "NightSky") => new(name, SkyKind.Night)
    {
        ZenithColor = Color.FromHex(0x03060F),
        HorizonColor = Color.FromHex(0x1B2A48),
        GroundColor = Color.FromHex(0x0A0D14),
        StarCount = 600,
        SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.75f, -0.5f)),
        SunColor = new Color(0.45f, 0.52f, 0.7f),
        AmbientColor = new Color(0.16f, 0.18f, 0.26f),
        FogColor = Color.FromHex(0x141D30),
        FogDensity = 0.006f,
    };
}
