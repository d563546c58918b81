using System.Globalization;

namespace Derby.Game.Scripts;

/// <summary>
/// The amounts a hit marker shows, "-1" to "-999", written once so that showing a hit builds no
/// string. A loss is shown rounded to whole health points; more than 999 shows as "-999".
/// </summary>
internal static class HitMarkerLabels
{
    public const int Largest = 999;

    private static readonly string[] Labels = Write();

    /// <summary>The label of a loss of <paramref name="amount"/> health.</summary>
    public static string For(float amount)
    {
        float rounded = MathF.Round(amount);
        int n = rounded >= Largest ? Largest : rounded > 1f ? (int)rounded : 1;
        return Labels[n];
    }

    private static string[] Write()
    {
        var labels = new string[Largest + 1];
        for (int i = 0; i <= Largest; i++)
        {
            labels[i] = "-" + i.ToString(CultureInfo.InvariantCulture);
        }

        return labels;
    }
}
