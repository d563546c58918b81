namespace Derby.Game.Catalog;

/// <summary>The two objective texts the levels open with.</summary>
internal static class ObjectiveTexts
{
    /// <summary>The wave levels' objective.</summary>
    public const string Eliminate = "Get ready for the real Tank wars! Eliminate your opponents";

    /// <summary>The score level's objective.</summary>
    public const string Survival = "Begin your Demolition Derby Survival Challenge. Destroy opponent cars.";
}
