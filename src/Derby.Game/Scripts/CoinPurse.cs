using Derby.Platform.Storage;

namespace Derby.Game.Scripts;

/// <summary>Every addition to the stored coin balance goes through here, so the balance stops at the int limits instead of wrapping.</summary>
public static class CoinPurse
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the int range.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to "Coins" (read with the game's default balance), stores it and returns the new balance.</summary>
    public static int AddToStore(PreferenceStore store, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        int balance = Add(store.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins), amount);
        store.SetInt(Constant.PlayerCoins, balance);
        return balance;
    }
}
