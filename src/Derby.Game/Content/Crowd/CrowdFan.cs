using Derby.Platform.Rendering;

namespace Derby.Game.Content.Crowd;

/// <summary>One person in the crowd pictures: where they sit, what they wear and how they cheer.</summary>
internal readonly record struct CrowdFan(
    float X,
    float Seat,
    float Scale,
    float Shade,
    Color Shirt,
    Color Skin,
    Color Hair,
    Color Team,
    CheerStyle Style,
    int Phase,
    bool Cap);
