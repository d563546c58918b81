namespace Derby.Game.Catalog;

/// <summary>One opponent of a wave: which of the opponent designs it drives and how much it takes to knock out.</summary>
/// <param name="Design">Index of the opponent model (0 to 7).</param>
/// <param name="Health">Full health.</param>
/// <param name="Power">Engine power factor: above 1 drives harder and rams harder.</param>
internal readonly record struct OpponentPlan(int Design, float Health, float Power = 1f);
