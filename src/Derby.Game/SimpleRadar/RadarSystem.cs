using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.SimpleRadar;

/// <summary>
/// The circular radar in a corner of the play screen: a background disc, one marker per tracked
/// object within range around <see cref="Player"/>, a compass or heading arrow in the middle and
/// a spinning sweep, drawn in the overlay pass. Sits on the player's vehicle; the rear-view
/// switch turns it off while the rear-view camera shows.
///
/// Sizes are authored for a 960 × 640 screen and converted to the real one when the component
/// starts (<see cref="ConvertToScreen"/>). Screen positions are pixels from the top-left corner,
/// y growing downwards.
/// </summary>
internal sealed partial class RadarSystem : Component
{
    /// <summary>The screen the sizes are authored for.</summary>
    public const float ReferenceWidth = 960f;

    public const float ReferenceHeight = 640f;

    /// <summary>Current angle of the sweep in degrees, shared by every radar of the game thread and kept for the whole run.</summary>
    [ThreadStatic]
    public static int rotationAngle;

    /// <summary>Top-left corner of the radar square; recomputed every frame.</summary>
    public Vector2 inposition;

    /// <summary>Side of the radar square: reference pixels until the start conversion, screen pixels after it.</summary>
    public float Size = 400f;

    /// <summary>Range: an object is shown when it is at most <c>Distance × Scale</c> from the player.</summary>
    public float Distance = 100f;

    /// <summary>Tags of the objects to show.</summary>
    public List<string> EnemyTag = new();

    /// <summary>Marker texture for each entry of <see cref="EnemyTag"/>, same index.</summary>
    public List<Texture> Navtexture = new();

    /// <summary>Background drawn over the whole square. Optional.</summary>
    public Texture? NavBG;

    /// <summary>Arrow or compass drawn at the centre. Optional.</summary>
    public Texture? NavCompass;

    /// <summary>Sweep texture spun over the square. Optional.</summary>
    public Texture? radarRotate;

    /// <summary>Offset added to the anchored position: reference pixels until the start conversion.</summary>
    public Vector2 PositionOffset;

    public AlignmentOfRadar PositionAlignment = AlignmentOfRadar.None;

    /// <summary>World units per radar pixel; converted at start.</summary>
    public float Scale = 1f;

    /// <summary>Size factor of the markers.</summary>
    public float ScaleIndicator = 1f;

    /// <summary>Turn the map with the vehicle's heading instead of keeping it north-up.</summary>
    public bool MapRotation;

    /// <summary>The object at the centre of the radar; the radar's own object when missing.</summary>
    public SceneObject? Player;

    /// <summary>Draw the radar at all (hides it without disabling it).</summary>
    public bool Show = true;

    /// <summary>Tint applied to everything the radar draws.</summary>
    public Color ColorMult = Color.White;

    // Objects found for one tag during an overlay pass; reused so passes allocate nothing.
    private readonly List<SceneObject> _found = new(32);

    /// <summary>Centre of the radar square on the screen.</summary>
    public Vector2 Center => inposition + new Vector2(Size / 2f, Size / 2f);

    /// <summary>The radar object's heading: its rotation about the vertical axis, in degrees.</summary>
    public float Heading => Transform.EulerAngles.Y;

    protected override void OnStarted()
    {
        RememberAuthoredLayout();
        ConvertToScreen(ScreenInfo.SizeOf(Engine));
    }

    protected override void OnFrame()
    {
        Vector2 screen = ScreenInfo.SizeOf(Engine);
        FollowScreenSize(screen);
        UpdateLayout(screen);
    }
}
