namespace Derby.Platform.Core;

/// <summary>The engine's own random sequence: the seeds of its effects (particle emitters) come from it, in creation order.</summary>
public sealed partial class Engine
{
    /// <summary>The seed a new engine starts from.</summary>
    public const uint DefaultRandomSeed = 0x9E3779B9u;

    private uint _randomSeed = DefaultRandomSeed;
    private uint _randomState = DefaultRandomSeed;

    /// <summary>Where the engine's random sequence starts; setting it restarts the sequence, so a run with the same seed replays its effects.</summary>
    public uint RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _randomState = value;
        }
    }

    /// <summary>The next seed of the sequence (never 0).</summary>
    public uint NextSeed()
    {
        _randomState = (_randomState * 747796405u) + 2891336453u;
        return _randomState == 0 ? 1u : _randomState;
    }
}
