namespace Derby.Game.Scripts;

/// <summary>
/// What the app-details service knows of this app. Members are matched by name, case included;
/// numbers missing from the answer read as 0 and extra members are ignored (but a record without
/// a version above 0 is refused by <see cref="ApiHelper"/>).
/// </summary>
internal sealed class AppDetails
{
    /// <summary>The service's id of the app (not used by the game).</summary>
    public int AppId { get; set; }

    /// <summary>Display name (not used by the game).</summary>
    public string? AppName { get; set; }

    /// <summary>Package identifier (not used by the game).</summary>
    public string? AppPackage { get; set; }

    /// <summary>The published version as one decimal number, for example 1.5.</summary>
    public float AppVersion { get; set; }
}
