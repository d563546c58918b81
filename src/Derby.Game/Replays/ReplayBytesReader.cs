/*
 * Turns a span of bytes back into typed values, moving a cursor forward with each read. The
 * fixed-size, text and block reads check the bytes left through Need before they touch the span,
 * and the varint and switch reads get the same check through Byte. The data carries no field tags,
 * so a caller must ask for fields in the order and types they were written. As a mutable struct it
 * should be passed by ref, since a copy advances its own cursor.
 */
using System.Buffers.Binary;

namespace Derby.Game.Replays;

/// <summary>
/// Reads what <see cref="ReplayBytesWriter"/> wrote, never past the end: running out, an overlong
/// varint, a count over its bound or a text outside <see cref="ReplayText"/> throws
/// <see cref="ReplayFormatException"/> with the reason.
/// </summary>
internal ref struct ReplayBytesReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    private int _at;

    public ReplayBytesReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        _at = 0;
    }

    public readonly int Left => _bytes.Length - _at;

    public byte Byte()
    {
        Need(1);
        return _bytes[_at++];
    }

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new ReplayFormatException("is damaged (a switch is neither on nor off)"),
    };

    /// <summary>
    /// Each byte gives seven bits, lowest group first, and a clear top bit ends the number: AC 02
    /// is 0x2C + (2 &lt;&lt; 7) = 300. The loop gives up after ten bytes.
    /// </summary>
    public ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new ReplayFormatException("is damaged (a number runs on)");
    }

    /// <summary>A count or index from 0 to <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        ulong v = VarUInt();
        // Compared as ulong before the cast, so a huge value can't wrap into a valid-looking int;
        // max must not be negative.
        if (v > (ulong)max)
        {
            throw new ReplayFormatException("is damaged (" + what + " out of bounds)");
        }

        return (int)v;
    }

    public uint UInt32()
    {
        Need(4);
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(_bytes[_at..]);
        _at += 4;
        return v;
    }

    public ulong UInt64()
    {
        Need(8);
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(_bytes[_at..]);
        _at += 8;
        return v;
    }

    public double Double() => BitConverter.UInt64BitsToDouble(UInt64());

    public float Single() => BitConverter.UInt32BitsToSingle(UInt32());

    public string Text(int maxLength, Func<string, bool> allowed, string what)
    {
        int length = Count(maxLength, what);
        // Checked before the array is made, so a false length fails without allocating.
        Need(length);
        var chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = (char)_bytes[_at + i];
        }

        _at += length;
        var text = new string(chars);
        if (!allowed(text))
        {
            throw new ReplayFormatException("is damaged (" + what + " is not a plain name)");
        }

        return text;
    }

    /// <summary>
    /// Returns a view into the source span, not a copy.
    /// </summary>
    public ReadOnlySpan<byte> Bytes(int length)
    {
        Need(length);
        ReadOnlySpan<byte> s = _bytes.Slice(_at, length);
        _at += length;
        return s;
    }

    private readonly void Need(int count)
    {
        // Subtracting from the length, rather than adding count to the cursor, can't overflow.
        if (count < 0 || _bytes.Length - _at < count)
        {
            throw new ReplayFormatException("is truncated");
        }
    }
}
