namespace Derby.Game.SimpleRadar;

/// <summary>What a radar marker stands for; each kind has a shape of its own and a palette colour.</summary>
internal enum RadarMarkerKind
{
    /// <summary>The plain look of a tag: drawn untinted, as its texture was painted.</summary>
    Plain = 0,
    Opponent = 1,
    Chaser = 2,
    Prop = 3,
}
