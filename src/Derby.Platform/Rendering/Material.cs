namespace Derby.Platform.Rendering;

/// <summary>A surface: a colour, an optional texture, and how it is lit. Shared materials change every user at once.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Unlit materials ignore the sun and fog (sky domes, markers, health bars).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the material gives off by itself, added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    public bool Transparent { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture) { Unlit = Unlit, Emission = Emission, Transparent = Transparent };
}
