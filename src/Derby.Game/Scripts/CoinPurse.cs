using Derby.Platform.Storage;

namespace Derby.Game.Scripts;

/// <summary>
/// Every write of the stored coin balance ("Coins") goes through here: additions stop at the int
/// limits instead of wrapping, and the balance is read with the game's default wherever it is read.
/// </summary>
internal static class CoinPurse
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the int range.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to "Coins" (read with the game's default balance), stores it and returns the new balance.</summary>
    public static int AddToStore(PreferenceStore store, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        int balance = Add(Balance(store), amount);
        store.SetInt(Constant.PlayerCoins, balance);
        return balance;
    }

    /// <summary>The stored balance, read with the game's default balance.</summary>
    public static int Balance(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);
    }

    /// <summary>Takes <paramref name="price"/> from "Coins", stores it and returns the new balance; the caller has checked that the balance covers it.</summary>
    public static int Spend(PreferenceStore store, int price)
    {
        ArgumentNullException.ThrowIfNull(store);
        int balance = Add(Balance(store), -price);
        store.SetInt(Constant.PlayerCoins, balance);
        return balance;
    }
}
