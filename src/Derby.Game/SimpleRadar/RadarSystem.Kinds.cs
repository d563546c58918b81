using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.SimpleRadar;

/// <summary>
/// Markers by kind: each tag may name the kind of object it shows (<see cref="MarkerKind"/>, same
/// index as <see cref="EnemyTag"/>), and is then tinted with that kind's colour in the player's
/// palette; an object whose <see cref="IRadarChaser"/> says it is chasing the player is drawn with
/// <see cref="ChaseMarker"/> in the chase colour instead. A tag with no kind draws as painted.
/// </summary>
internal sealed partial class RadarSystem
{
    /// <summary>Kind of the objects of each tag, same index as <see cref="EnemyTag"/>; missing entries are plain.</summary>
    public List<RadarMarkerKind> MarkerKind = new();

    /// <summary>The marker of an opponent that is chasing the player. Optional: without it chasers look like the others.</summary>
    public Texture? ChaseMarker;

    // Objects of one tag that are chasing; reused so passes allocate nothing.
    private readonly List<SceneObject> _chasing = new(8);

    /// <summary>The kind of the objects of tag number <paramref name="index"/>.</summary>
    public RadarMarkerKind KindOf(int index) => index < MarkerKind.Count ? MarkerKind[index] : RadarMarkerKind.Plain;

    /// <summary>The palette colour of <paramref name="kind"/>; white (no tint) for a plain tag.</summary>
    public static Color ColourOf(RadarMarkerKind kind, GamePalette palette) => kind switch
    {
        RadarMarkerKind.Opponent => palette.Opponent,
        RadarMarkerKind.Chaser => palette.Chaser,
        RadarMarkerKind.Prop => palette.Prop,
        _ => Color.White,
    };

    /// <summary>Draws the markers of one tag of the given kind: the plain ones first, then the chasers on top.</summary>
    private void DrawKind(IOverlayDrawer overlay, List<SceneObject> objects, Texture marker, RadarMarkerKind kind, Color tint)
    {
        GamePalette palette = GamePalette.For(Engine);
        _chasing.Clear();
        if (ChaseMarker is not null && kind == RadarMarkerKind.Opponent)
        {
            for (int i = objects.Count - 1; i >= 0; i--)
            {
                if (objects[i].GetComponent<IRadarChaser>() is { IsChasing: true })
                {
                    _chasing.Add(objects[i]);
                    objects.RemoveAt(i);
                }
            }
        }

        overlay.Tint = tint * ColourOf(kind, palette);
        DrawNav(overlay, objects, marker);
        if (_chasing.Count > 0)
        {
            overlay.Tint = tint * ColourOf(RadarMarkerKind.Chaser, palette);
            DrawNav(overlay, _chasing, ChaseMarker!);
            _chasing.Clear();
        }

        overlay.Tint = tint;
    }
}
