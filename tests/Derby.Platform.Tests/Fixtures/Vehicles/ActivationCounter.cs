namespace Derby.Platform.Tests.Fixtures.Vehicles;

/// <summary>Counts how often its object became active and enabled: how often an effect was (re)started.</summary>
public sealed class ActivationCounter : Component
{
    public int Count { get; private set; }

    protected override void OnEnabled() => Count++;
}
