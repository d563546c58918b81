using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Content.Radar;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.SimpleRadar;

/// <summary>
/// The game's radar as the gameplay scene sets it up: opponents ("Enemy") as triangles, an
/// opponent chasing the player as a ringed diamond and explosive drums as squares, each in its
/// palette colour, on the green scope, the player's arrow in the middle and the sweep, at the left between the health
/// panel and the steering buttons. The rear-view camera takes the same corner while the radar is
/// off. The pictures are painted once and shared by every radar.
/// </summary>
internal static class RadarSetup
{
    /// <summary>Side of the game's radar on the 960 × 640 reference screen.</summary>
    public const float GameSize = 220f;

    /// <summary>The top-left corner of the game's radar on the 960 × 640 reference screen.</summary>
    public static readonly Vector2 GameOffset = new(8.5f, 200f);

    /// <summary>
    /// The rear-view camera's viewport (normalised, top-left origin): the radar's corner, a little
    /// wider than the radar, clear of the pause and rear-view buttons and of the steering buttons.
    /// </summary>
    public static readonly Rect RearViewViewport = new(GameOffset.X / RadarSystem.ReferenceWidth, GameOffset.Y / RadarSystem.ReferenceHeight, 0.3f, 0.3f);

    private const int ScopeSize = 512;
    private const int EnemyBlipSize = 18;
    private const int ChaserSize = 22;
    private const int PropSize = 12;
    private const int ArrowSize = 40;

    // Painted when first drawn (or warmed): a headless run never paints them.
    private static readonly Texture BackgroundTexture =
        Texture.Deferred("RadarBackground", ScopeSize, ScopeSize, static () => RadarTextures.Background(ScopeSize));

    private static readonly Texture EnemyTexture =
        Texture.Deferred("RadarOpponentShape", EnemyBlipSize, EnemyBlipSize, static () => RadarShapes.Opponent(EnemyBlipSize));

    private static readonly Texture ChaserTexture =
        Texture.Deferred("RadarChaserShape", ChaserSize, ChaserSize, static () => RadarShapes.Chaser(ChaserSize));

    private static readonly Texture PropTexture =
        Texture.Deferred("RadarPropShape", PropSize, PropSize, static () => RadarShapes.Prop(PropSize));

    private static readonly Texture ArrowTexture =
        Texture.Deferred("RadarArrow", ArrowSize, ArrowSize, static () => RadarTextures.Arrow(ArrowSize));

    private static readonly Texture SweepTexture =
        Texture.Deferred("RadarSweep", ScopeSize, ScopeSize, static () => RadarTextures.Sweep(ScopeSize));

    public static Texture Background => BackgroundTexture;

    public static Texture EnemyMarker => EnemyTexture;

    public static Texture ChaserMarker => ChaserTexture;

    public static Texture PropMarker => PropTexture;

    public static Texture Arrow => ArrowTexture;

    public static Texture Sweep => SweepTexture;

    /// <summary>Paints the pictures now (scene preparation may call this off the main thread).</summary>
    public static void Warm()
    {
        Background.Paint();
        EnemyMarker.Paint();
        ChaserMarker.Paint();
        PropMarker.Paint();
        Arrow.Paint();
        Sweep.Paint();
    }

    /// <summary>Adds the game's radar to the player's <paramref name="vehicle"/>, tracking opponents and drums.</summary>
    public static RadarSystem AddTo(SceneObject vehicle)
    {
        RadarSystem radar = vehicle.AddComponent<RadarSystem>();
        radar.Size = GameSize;
        radar.PositionAlignment = AlignmentOfRadar.LeftTop;
        radar.PositionOffset = GameOffset;
        radar.EnemyTag.Add(Tags.Enemy);
        radar.Navtexture.Add(EnemyMarker);
        radar.MarkerKind.Add(RadarMarkerKind.Opponent);
        radar.EnemyTag.Add(Tags.Drum);
        radar.Navtexture.Add(PropMarker);
        radar.MarkerKind.Add(RadarMarkerKind.Prop);
        radar.ChaseMarker = ChaserMarker;
        radar.NavBG = Background;
        radar.NavCompass = Arrow;
        radar.radarRotate = Sweep;
        return radar;
    }
}
