namespace Derby.Game.Simulation;

/// <summary>A level's figures over a batch of runs.</summary>
/// <param name="Level">The level.</param>
/// <param name="Runs">Runs of it.</param>
/// <param name="Wins">Runs won.</param>
/// <param name="WinRate">Wins over runs.</param>
/// <param name="MedianTime">Median level time used, all runs.</param>
/// <param name="MedianWinTime">Median level time used by the won runs; 0 with none.</param>
/// <param name="KnockOuts">Opponents knocked out per run, on average.</param>
/// <param name="DamageDealt">Health the opponents lost per run, on average.</param>
/// <param name="DamageTaken">Health the player's vehicle lost per run, on average.</param>
internal readonly record struct LevelStats(
    int Level,
    int Runs,
    int Wins,
    double WinRate,
    double MedianTime,
    double MedianWinTime,
    double KnockOuts,
    double DamageDealt,
    double DamageTaken);
