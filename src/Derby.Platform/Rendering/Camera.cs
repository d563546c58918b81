using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>
/// A view into the 3D scene. Enabled cameras render in ascending <see cref="Depth"/>, each into
/// its <see cref="Viewport"/> (fractions of the window, origin top left), so a rear-view
/// camera can sit in a corner over the main view.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public int Depth { get; set; }

    /// <summary>Normalised viewport: x, y, width, height in 0..1 of the window, top-left origin.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Whether to clear to the sky before drawing; false draws over what is there (depth only).</summary>
    public bool ClearsToSky { get; set; } = true;
}
