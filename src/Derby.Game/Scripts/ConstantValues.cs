using Derby.Game.Catalog;

namespace Derby.Game.Scripts;

/// <summary>The run-time values behind <see cref="Constant"/>, one set per game thread, at their initial values.</summary>
internal sealed class ConstantValues
{
    public int Selected_Level;
    public int currentLevel = 1;
    public int NumberOfLeveUnlock = 1;
    public int EnemyTaskLevelBase;
    public int defaultPlayerCoins;
    public int PriceCar1 = VehicleCatalog.Vehicle(1).Price;
    public int PriceCar2 = VehicleCatalog.Vehicle(2).Price;
    public int PriceCar3 = VehicleCatalog.Vehicle(3).Price;
    public string? CurrentScene;
    public float PayerCurrentXP;
    public float CurrentXP;
    public float MaxXp;
    public int Playerlevel;
}
