namespace Derby.Game.Replays;

/// <summary>One kept replay as the REPLAYS list shows it: its file's name (in the library's folder) and what it was.</summary>
internal readonly record struct ReplayEntry(string FileName, int Level, int Vehicle, ReplayResult Result, DateTime RecordedUtc, double LengthSeconds);
