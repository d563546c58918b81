namespace Derby.Game.Replays;

/// <summary>Who had the wheel in a recorded run.</summary>
internal enum ReplayDriver
{
    /// <summary>A player, at the keys, the pad or the on-screen pedals.</summary>
    Player,

    /// <summary>The demo mode's autopilot ("--autopilot", "--simulate").</summary>
    Autopilot,
}
