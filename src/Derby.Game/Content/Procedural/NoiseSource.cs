namespace Derby.Game.Content.Procedural;

/// <summary>Seeded white noise in -1..1 (xorshift), so every generated sound and texture is the same each run.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (1.0f / uint.MaxValue) * 2f) - 1f;
    }
}
