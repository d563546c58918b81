/*
 * Appends a replay's fields to a growing memory stream, with no tags or padding between them. The
 * order of calls therefore is the format, and ReplayBytesReader must read in the same order and
 * widths. ToArray copies out what has been written so far.
 */
using System.Buffers.Binary;

namespace Derby.Game.Replays;

/// <summary>Writes a replay's fields little-endian, counts and small numbers as 7-bit varints.</summary>
internal sealed class ReplayBytesWriter
{
    private readonly MemoryStream _out = new();

    public void Byte(byte value) => _out.WriteByte(value);

    public void Bool(bool value) => _out.WriteByte(value ? (byte)1 : (byte)0);

    public void VarUInt(ulong value)
    {
        while (value >= 0x80)
        {
            // The cast keeps the low eight bits and the set top bit says more follow: 300 goes out
            // as AC, then 02.
            _out.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        _out.WriteByte((byte)value);
    }

    /// <summary>
    /// Going through uint keeps a negative value to five bytes, but Count then refuses it as out of
    /// bounds.
    /// </summary>
    public void VarInt(int value) => VarUInt((uint)value);

    public void UInt32(uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, value);
        _out.Write(b);
    }

    public void UInt64(ulong value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(b, value);
        _out.Write(b);
    }

    public void Double(double value) => UInt64(BitConverter.DoubleToUInt64Bits(value));

    public void Single(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>A short ASCII text, length first (callers pass only texts <see cref="ReplayText"/> allows).</summary>
    public void Text(string value)
    {
        VarInt(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            // One byte per character, so the length written above is also the byte count; a
            // character over 0xFF would lose its high bits.
            _out.WriteByte((byte)value[i]);
        }
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => _out.Write(bytes);

    public byte[] ToArray() => _out.ToArray();
}
