namespace Derby.Game;

/// <summary>The run-time values behind <see cref="Constant"/>, one set per game thread, at their initial values.</summary>
internal sealed class ConstantValues
{
    public int Selected_Level;
    public int currentLevel = 1;
    public int NumberOfLeveUnlock = 1;
    public int EnemyTaskLevelBase;
    public int defaultPlayerCoins;
    public int PriceCar1 = 5000;
    public int PriceCar2 = 10000;
    public int PriceCar3 = 15000;
    public string? CurrentScene;
    public float PayerCurrentXP;
    public float CurrentXP;
    public float MaxXp;
    public int Playerlevel;
}
