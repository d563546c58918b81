namespace Derby.Desktop.Hosting;

/// <summary>What the command line asked the desktop host for.</summary>
public sealed class HostOptions
{
    /// <summary>True for --windowed, false for --fullscreen, null to keep the stored setting.</summary>
    public bool? Windowed { get; set; }

    public int? Width { get; set; }

    public int? Height { get; set; }

    public string? DataDir { get; set; }

    public string? ScriptPath { get; set; }

    /// <summary>Seconds of game time per frame, or null for the wall clock.</summary>
    public double? FixedDeltaTime { get; set; }

    public bool Demo { get; set; }

    /// <summary>Every log line on standard error, not only warnings and errors (and the libraries' own messages).</summary>
    public bool Verbose { get; set; }

    public bool ShowHelp { get; set; }

    public bool ShowVersion { get; set; }

    /// <summary>Where --write-icon saves the icon, or null.</summary>
    public string? IconPath { get; set; }

    /// <summary>The game's own options with their values, in command-line order.</summary>
    public List<string> GameArgs { get; } = new();
}
