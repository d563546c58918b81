using System.Globalization;
using Derby.Game.CarSelection;
using Derby.Game.Composition;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.Testing.Hosting;

namespace Derby.Game.Testing.Scenarios;

/// <summary>
/// The garage buying vehicles 1, 2 and 3 in turn with exactly the coins they cost, then (one
/// change of its own) selling them all back for the coins, and again. Run by the kill tests'
/// probe, which is killed in the middle of it.
/// </summary>
internal sealed class UnlockLoop
{
    /// <summary>The coins before each round of purchases: the three prices together.</summary>
    public static readonly int Coins = Constant.PriceCar1 + Constant.PriceCar2 + Constant.PriceCar3;

    private static readonly int[] Prices = [0, Constant.PriceCar1, Constant.PriceCar2, Constant.PriceCar3];

    private readonly HeadlessHost _host;
    private readonly CarSelectionScript _garage;

    public UnlockLoop(HeadlessHost host)
    {
        _host = host;
        Engine engine = host.Engine;
        engine.Preferences.SetInt(Constant.PlayerCoins, Coins);
        new DerbyGame().Configure(engine, []);
        host.LoadScene(Constant.HomeScreen);
        host.Step(0.05);
        MainMenuScript menu = engine.FindComponent<MainMenuScript>() ?? throw new InvalidOperationException("No main menu.");
        menu.activeCarSelection();
        _garage = menu.CarSelectionStuff.GetComponent<CarSelectionScript>()!;
        host.Step(0.05);
    }

    public void Once()
    {
        for (int k = 1; k <= 3; k++)
        {
            _garage.moveRight();
            _garage.UnlockThisTruck();
            if (!_garage.IsUnlocked(k))
            {
                throw new InvalidOperationException("Vehicle " + k + " was not bought.");
            }
        }

        _host.Engine.Preferences.Change(static store =>
        {
            for (int k = 1; k <= 3; k++)
            {
                store.DeleteKey(CarSelectionScript.UnlockKey(k));
            }

            store.SetInt(Constant.PlayerCoins, Coins);
        });
        _garage.setUpCarSelection();
        _host.Step(0.05);
    }

    /// <summary>How many of vehicles 1 to 3 a store holds as bought.</summary>
    public static int Owned(PreferenceStore store)
    {
        int owned = 0;
        for (int k = 1; k < Prices.Length; k++)
        {
            owned += CarSelectionScript.IsOwned(store, k) ? 1 : 0;
        }

        return owned;
    }

    /// <summary>Null when the coins a store holds are those left after paying for the vehicles it holds as bought; otherwise what is mixed.</summary>
    public static string? Mixed(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int left = Coins;
        string bought = string.Empty;
        for (int k = 1; k < Prices.Length; k++)
        {
            if (CarSelectionScript.IsOwned(store, k))
            {
                left -= Prices[k];
                bought += " " + k.ToString(CultureInfo.InvariantCulture);
            }
        }

        int coins = store.GetInt(Constant.PlayerCoins);
        return coins == left
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"vehicles{(bought.Length == 0 ? " none" : bought)} bought and {coins} coins left; whole would be {left}");
    }
}
