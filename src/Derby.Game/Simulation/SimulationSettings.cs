namespace Derby.Game.Simulation;

/// <summary>What "--simulate" was asked to do, read from the game's command-line options.</summary>
internal sealed class SimulationSettings
{
    /// <summary>Levels to play, in order.</summary>
    public List<int> Levels { get; } = [];

    /// <summary>Seeds per level: 1 to this.</summary>
    public int Seeds { get; set; } = 1;

    public int Vehicle { get; set; }

    /// <summary>Minutes of free-mode game time for the soak; 0 for level runs.</summary>
    public double Minutes { get; set; }

    public string? CsvPath { get; set; }

    public bool AllWaves { get; set; }

    /// <summary>Game seconds per run; 0 plays each level to its end.</summary>
    public double Seconds { get; set; }

    /// <summary>Frames a second of real time.</summary>
    public int Fps { get; set; } = SimulationHost.DefaultFps;

    /// <summary>Simulations run side by side; 0 uses every core.</summary>
    public int Threads { get; set; }

    /// <summary>Where to write the run's replay ("--record"); null records nothing.</summary>
    public string? RecordPath { get; set; }

    /// <summary>A replay to play instead of simulating ("--replay").</summary>
    public string? ReplayPath { get; set; }

    /// <summary>Write the game's log to standard error.</summary>
    public bool EchoLog { get; set; }
}
