namespace Derby.Game.Replays.Playback;

/// <summary>What a played replay came to: its digest and the recorded one, and where it left the recording if it did.</summary>
internal readonly record struct ReplayVerdict(ulong Digest, ulong RecordedDigest, bool Same, ReplayCheckpoint? LastAgreed, ReplayCheckpoint? PartedAt);
