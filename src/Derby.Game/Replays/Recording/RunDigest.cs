using System.Numerics;
using System.Runtime.CompilerServices;

namespace Derby.Game.Replays.Recording;

/// <summary>A 64-bit FNV-1a hash folded over the exact bits of what a run did.</summary>
internal sealed class RunDigest
{
    private const ulong Prime = 1099511628211UL;

    private ulong _value = 14695981039346656037UL;

    public RunDigest()
    {
    }

    /// <summary>A digest that goes on from <paramref name="value"/> (another digest's value).</summary>
    public RunDigest(ulong value) => _value = value;

    public ulong Value => _value;

    public void Add(uint bits) => _value = Fold(_value, bits);

    public void Add(float value) => _value = Fold(_value, BitConverter.SingleToUInt32Bits(value));

    // A vector's or a rotation's parts fold one after another in a local, the digest written once.
    public void Add(Vector3 v)
    {
        ulong h = Fold(_value, BitConverter.SingleToUInt32Bits(v.X));
        h = Fold(h, BitConverter.SingleToUInt32Bits(v.Y));
        _value = Fold(h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    public void Add(Quaternion q)
    {
        ulong h = Fold(_value, BitConverter.SingleToUInt32Bits(q.X));
        h = Fold(h, BitConverter.SingleToUInt32Bits(q.Y));
        h = Fold(h, BitConverter.SingleToUInt32Bits(q.Z));
        _value = Fold(h, BitConverter.SingleToUInt32Bits(q.W));
    }

    public void Add(string text)
    {
        ulong h = _value;
        for (int i = 0; i < text.Length; i++)
        {
            h = Fold(h, text[i]);
        }

        _value = Fold(h, 0xFFFFu);
    }

    /// <summary>The four bytes of <paramref name="bits"/>, lowest first, folded into <paramref name="h"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Fold(ulong h, uint bits)
    {
        h = (h ^ (bits & 0xFF)) * Prime;
        h = (h ^ ((bits >> 8) & 0xFF)) * Prime;
        h = (h ^ ((bits >> 16) & 0xFF)) * Prime;
        return (h ^ (bits >> 24)) * Prime;
    }
}
