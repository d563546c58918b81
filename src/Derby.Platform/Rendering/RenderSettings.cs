using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>
/// The look of the 3D world: the sky, one sun with ambient light, and distance fog. One per
/// engine, found with <see cref="Of"/>; the renderer reads it every frame.
/// </summary>
public sealed class RenderSettings
{
    private Sky _sky = Sky.CreateDay();

    public RenderSettings() => ApplyLighting(_sky);

    /// <summary>
    /// The sky drawn behind everything. Setting it also takes the sun, ambient light and fog the
    /// sky was made with; set those afterwards to differ.
    /// </summary>
    public Sky Sky
    {
        get => _sky;
        set
        {
            _sky = value ?? throw new ArgumentNullException(nameof(value));
            ApplyLighting(value);
        }
    }

    /// <summary>The direction the sunlight travels, in world space (normalised when read by the renderer).</summary>
    public Vector3 SunDirection { get; set; }

    public Color SunColor { get; set; }

    public Color AmbientColor { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Exponential-squared fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; }

    /// <summary>The engine's settings, created with a day sky on first use.</summary>
    public static RenderSettings Of(Engine engine)
    {
        RenderSettings? settings = engine.Services.Get<RenderSettings>();
        if (settings is null)
        {
            settings = new RenderSettings();
            engine.Services.Set(settings);
        }

        return settings;
    }

    private void ApplyLighting(Sky sky)
    {
        SunDirection = sky.SunDirection;
        SunColor = sky.SunColor;
        AmbientColor = sky.AmbientColor;
        FogColor = sky.FogColor;
        FogDensity = sky.FogDensity;
    }
}
