using Derby.Platform.Storage;

namespace Derby.Game.Scripts;

/// <summary>
/// The one way the game adds to the player's stored coin balance ("Coins"): the level reward, the
/// rewarded ad in the garage and the daily reward all go through <see cref="Add"/>, so a balance
/// never wraps round past the largest whole number.
/// </summary>
public static class Coins
{
    /// <summary>
    /// Adds <paramref name="amount"/> (negative to take coins away) to the stored balance, read with
    /// the default <see cref="Constant.defaultPlayerCoins"/>, stores the sum and returns it. The sum
    /// stops at <see cref="int.MaxValue"/> and <see cref="int.MinValue"/> instead of wrapping.
    /// </summary>
    public static int Add(PreferenceStore store, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        int balance = Sum(store.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins), amount);
        store.SetInt(Constant.PlayerCoins, balance);
        return balance;
    }

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held within the range of an int.</summary>
    public static int Sum(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
