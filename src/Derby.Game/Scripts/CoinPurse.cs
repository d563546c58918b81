

namespace Derby.Game.Scripts;

/// <summary>Coin arithmetic that never wraps: a balance stays between the int limits whatever is added.</summary>
public static class CoinPurse
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held at the int limits instead of wrapping.</summary>
    public static int Add(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
