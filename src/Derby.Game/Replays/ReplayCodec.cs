using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using Derby.Platform.Services;

namespace Derby.Game.Replays;

/// <summary>
/// The replay file: "DERBYRPL", the format's number (2 bytes), the game's version, the sizes of the
/// payload packed and unpacked, the payload (Brotli), then the SHA-256 of everything before it.
/// Reading checks each in that order and refuses with one line: not a replay, another format or
/// version, truncated, damaged (checksum, bounds), then the level and vehicle against the catalogue.
/// Every count is bounded and the payload is unpacked into at most <see cref="MaxPayloadBytes"/>.
/// </summary>
internal static partial class ReplayCodec
{
    public const int FormatVersion = 1;

    /// <summary>The largest replay file read: a long level at a high frame rate takes well under a tenth of it.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most a payload may unpack to.</summary>
    public const int MaxPayloadBytes = 32 * 1024 * 1024;

    private const int HashBytes = 32;

    private static ReadOnlySpan<byte> Magic => "DERBYRPL"u8;

    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        byte[] payload = WritePayload(replay);
        return Pack(payload, ReplayText.IsVersion(replay.GameVersion) ? replay.GameVersion : "0", FormatVersion, payload.Length);
    }

    /// <summary>
    /// A file around <paramref name="payload"/>: the header (the format's number, the game's version,
    /// the packed size and <paramref name="declaredLength"/> as the unpacked size), the packed payload
    /// and the checksum. <see cref="Write"/> declares the true length; tests declare others.
    /// </summary>
    public static byte[] Pack(byte[] payload, string gameVersion, int format, int declaredLength)
    {
        ArgumentNullException.ThrowIfNull(payload);
        byte[] packed = new byte[BrotliEncoder.GetMaxCompressedLength(payload.Length)];
        if (!BrotliEncoder.TryCompress(payload, packed, out int packedLength, quality: 9, window: 22))
        {
            throw new InvalidOperationException("The replay could not be packed.");
        }

        var w = new ReplayBytesWriter();
        w.Bytes(Magic);
        Span<byte> number = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(number, (ushort)format);
        w.Bytes(number);
        w.Text(gameVersion);
        w.UInt32((uint)packedLength);
        w.UInt32((uint)declaredLength);
        w.Bytes(packed.AsSpan(0, packedLength));
        byte[] body = w.ToArray();
        byte[] file = new byte[body.Length + HashBytes];
        body.CopyTo(file, 0);
        SHA256.HashData(body, file.AsSpan(body.Length));
        return file;
    }

    /// <summary>Reads a replay made by this version of the game; false with a one-line reason otherwise.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out Replay? replay, out string reason) =>
        TryRead(file, AppVersion.Current, out replay, out reason);

    /// <summary>As <see cref="TryRead(ReadOnlySpan{byte}, out Replay?, out string)"/>, for the game of version <paramref name="gameVersion"/>.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, string gameVersion, out Replay? replay, out string reason)
    {
        replay = null;
        try
        {
            replay = Read(file, gameVersion);
            reason = string.Empty;
            return true;
        }
        catch (ReplayFormatException e)
        {
            reason = e.Message;
            return false;
        }
    }

    private static Replay Read(ReadOnlySpan<byte> file, string gameVersion)
    {
        if (file.Length == 0)
        {
            throw new ReplayFormatException("is empty");
        }

        if (file.Length > MaxFileBytes)
        {
            throw new ReplayFormatException("is larger than " + (MaxFileBytes / (1024 * 1024)) + " MiB");
        }

        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("is not a replay");
        }

        var r = new ReplayBytesReader(file[Magic.Length..]);
        int format = r.Byte() | (r.Byte() << 8);
        if (format != FormatVersion)
        {
            throw new ReplayFormatException("was made in another replay format (" + format + "; this game reads " + FormatVersion + ")");
        }

        string version = r.Text(ReplayText.MaxVersionLength, ReplayText.IsVersion, "the version");
        if (!string.Equals(version, gameVersion, StringComparison.Ordinal))
        {
            throw new ReplayFormatException("was made by another version of the game (" + version + "; this is " + gameVersion + ")");
        }

        uint packedLength = r.UInt32();
        uint payloadLength = r.UInt32();
        if (packedLength > MaxFileBytes || payloadLength > MaxPayloadBytes)
        {
            throw new ReplayFormatException("is damaged (sizes out of bounds)");
        }

        int bodyLength = file.Length - r.Left + (int)packedLength;
        if (file.Length < bodyLength + HashBytes)
        {
            throw new ReplayFormatException("is truncated");
        }

        if (file.Length > bodyLength + HashBytes)
        {
            throw new ReplayFormatException("is damaged (bytes past its end)");
        }

        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(file[..bodyLength], hash);
        if (!hash.SequenceEqual(file[bodyLength..]))
        {
            throw new ReplayFormatException("is damaged (checksum)");
        }

        byte[] payload = Unpack(r.Bytes((int)packedLength), (int)payloadLength);
        Replay replay = ReadPayload(payload);
        replay.GameVersion = version;
        Validate(replay);
        return replay;
    }

    private static byte[] Unpack(ReadOnlySpan<byte> packed, int length)
    {
        byte[] payload = new byte[length];
        using var decoder = new BrotliDecoder();
        OperationStatus status = decoder.Decompress(packed, payload, out int consumed, out int written);
        if (status != OperationStatus.Done || consumed != packed.Length || written != length)
        {
            // More to come than the header said (DestinationTooSmall) is a bomb or a lie; less is damage.
            throw new ReplayFormatException("is damaged (the payload does not unpack to its size)");
        }

        return payload;
    }
}
