namespace Derby.Platform.Ads;

/// <summary>The full-screen ad on screen: its unit, how long it has played, whether it can close.</summary>
internal sealed class ShownAd
{
    public ShownAd(FullScreenAdFormat format, AdInfo info)
    {
        Format = format;
        Info = info;
    }

    public FullScreenAdFormat Format { get; }

    public AdInfo Info { get; }

    /// <summary>Real seconds on screen.</summary>
    public double Elapsed { get; set; }

    public bool RewardGiven { get; set; }

    public bool Closable { get; set; }
}
