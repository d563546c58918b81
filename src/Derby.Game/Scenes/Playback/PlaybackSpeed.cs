namespace Derby.Game.Scenes.Playback;

/// <summary>How fast a replay plays, in recorded frames per window frame.</summary>
internal enum PlaybackSpeed
{
    Paused,

    /// <summary>×0.25: one recorded frame every fourth window frame.</summary>
    Quarter,

    /// <summary>×1: one recorded frame a window frame.</summary>
    Normal,

    /// <summary>×4: four recorded frames a window frame.</summary>
    Fast,
}
