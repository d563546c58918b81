namespace Derby.Game.Replays;

/// <summary>The game actions a run's UI made, which a replay makes again at the same frames.</summary>
internal enum ReplayEventKind
{
    /// <summary>A button was clicked (by the pointer or the focus); the event names it.</summary>
    Click,

    /// <summary>The autopilot took the wheel of the player's vehicle.</summary>
    WheelTaken,

    /// <summary>The Back key went down.</summary>
    Back,

    /// <summary>The player's pause key went down.</summary>
    PauseKey,

    /// <summary>The player's rear-view key went down.</summary>
    RearViewKey,
}
