using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// One marker of the HUD's pool: an arrowhead on the ring round the middle of the screen,
/// pointing towards whatever cost the player health, and beside it, towards the middle, a chip
/// with the kind's icon and the amount. Widgets are made by the HUD's builder; the state is
/// what the marker shows now.
/// </summary>
internal sealed class HitMarker
{
    /// <summary>The marker's object, active while it shows.</summary>
    public required SceneObject Root { get; init; }

    public required Image Arrow { get; init; }

    public required Panel Chip { get; init; }

    public required Image Icon { get; init; }

    public required Text Amount { get; init; }

    /// <summary>The vehicle or prop the marker points at.</summary>
    public SceneObject? Source { get; set; }

    /// <summary>Where the source was last seen (kept once a wreck has been removed).</summary>
    public Vector3 SourcePosition { get; set; }

    /// <summary>The player's own ram (true) or a hit taken: rammed while standing, or a prop.</summary>
    public bool OwnRam { get; set; }

    /// <summary>Health lost to this source since the marker appeared.</summary>
    public float Total { get; set; }

    /// <summary>Seconds of game time since the last hit the marker shows.</summary>
    public float Age { get; set; }

    /// <summary>How opaque the marker is drawn: 1 at first, down to 0 as it fades.</summary>
    public float Opacity { get; set; }

    /// <summary>Towards the source, on the screen: a unit vector, x to the right, y down.</summary>
    public Vector2 Direction { get; set; }

    public bool Showing => Root.ActiveSelf;
}
