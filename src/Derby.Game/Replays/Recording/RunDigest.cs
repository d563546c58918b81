using System.Numerics;

namespace Derby.Game.Replays.Recording;

/// <summary>A 64-bit FNV-1a hash folded over the exact bits of what a run did.</summary>
internal sealed class RunDigest
{
    private const ulong Prime = 1099511628211UL;

    public RunDigest()
    {
    }

    /// <summary>A digest that goes on from <paramref name="value"/> (another digest's value).</summary>
    public RunDigest(ulong value) => Value = value;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(uint bits)
    {
        ulong h = Value;
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }

        Value = h;
    }

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    public void Add(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            Add((uint)text[i]);
        }

        Add(0xFFFFu);
    }
}
