using Derby.Platform.Vehicles;

namespace Derby.Game.Replays;

/// <summary>
/// A recorded run: what it was (the game's version, the level, the vehicle, the seed and the
/// switches that shape it), what it consumed frame by frame (each frame's real time, the player's
/// input each time the vehicle read it, the UI's game actions), and what it came to (the result,
/// the timeline marks, checkpoints and the run's digest). Played again on the same version, it is
/// the same run.
/// </summary>
internal sealed class Replay
{
    public string GameVersion { get; set; } = string.Empty;

    public int Level { get; set; }

    public int Vehicle { get; set; }

    /// <summary>The seed that moved the opening field ("--simulate"); 0 for none (a level played in the window).</summary>
    public int Seed { get; set; }

    /// <summary>Every wave in the arena from the start, nobody knocked out ("--all-waves").</summary>
    public bool AllWaves { get; set; }

    /// <summary>Where the engine's random sequence started.</summary>
    public uint EngineSeed { get; set; }

    public ReplayDriver Driver { get; set; }

    /// <summary>"--debug-wreck-player": seconds of play before the player's vehicle is wrecked; null when off.</summary>
    public float? WreckAfter { get; set; }

    /// <summary>"--debug-clear-waves": seconds of play into each wave before it is knocked out; null when off.</summary>
    public float? ClearWavesAfter { get; set; }

    public ReplayResult Result { get; set; } = ReplayResult.Unfinished;

    public DateTime RecordedUtc { get; set; }

    /// <summary>Game seconds in play, from the end of the objective dialog to the end.</summary>
    public double LengthSeconds { get; set; }

    /// <summary>The frame rate the run was stepped at, if it was a fixed one (0 for a window's real time): shown, never used.</summary>
    public int Fps { get; set; }

    /// <summary>The run's digest, as "--simulate" prints it.</summary>
    public ulong Digest { get; set; }

    public List<ReplayFrame> Frames { get; } = [];

    public List<VehicleInput> Inputs { get; } = [];

    public List<ReplayEvent> Events { get; } = [];

    /// <summary>The run's vehicles by name, in the order they came into play: what <see cref="ReplayMark.Vehicle"/> counts.</summary>
    public List<string> Vehicles { get; } = [];

    public List<ReplayMark> Marks { get; } = [];

    public List<ReplayCheckpoint> Checkpoints { get; } = [];

    public int FrameCount => Frames.Count;

    /// <summary>
    /// The frames of the run itself, to the one the HUD ended the level in: the digest is the run's
    /// at its end. The frames after it (a few seconds of the level's end: the last wreck burning, the
    /// dialog coming up) are there to be watched, and count for nothing.
    /// </summary>
    public int RunFrames { get; set; }
}
