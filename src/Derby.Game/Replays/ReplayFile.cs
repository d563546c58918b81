using Derby.Platform.Files;
using Derby.Platform.Services;

namespace Derby.Game.Replays;

/// <summary>Replays on disk: read without waiting on a pipe or reading past <see cref="ReplayCodec.MaxFileBytes"/>, written through a temporary file and a rename.</summary>
internal static class ReplayFile
{
    /// <summary>What a replay's file name ends with.</summary>
    public const string Extension = ".replay";

    /// <summary>What a file being written is called until it is complete; a leftover one is never read.</summary>
    public const string TempExtension = ".tmp";

    public static bool TryLoad(string path, out Replay? replay, out string reason)
    {
        replay = null;
        PathKind kind = PathKinds.Of(path);
        if (kind == PathKind.Missing)
        {
            reason = "does not exist";
            return false;
        }

        byte[]? bytes;
        string? refusal;
        try
        {
            bytes = BoundedFile.ReadBytes(path, ReplayCodec.MaxFileBytes, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read (" + e.GetType().Name + ")";
            return false;
        }

        if (bytes is null)
        {
            reason = refusal!;
            return false;
        }

        return ReplayCodec.TryRead(bytes, out replay, out reason);
    }

    /// <summary>
    /// Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all; returns the bytes
    /// written. A replay too large to be read back (hours of play) is not written: an <see cref="IOException"/>.
    /// </summary>
    public static int Save(string path, Replay replay)
    {
        byte[] bytes = ReplayCodec.Write(replay);
        if (bytes.Length > ReplayCodec.MaxFileBytes)
        {
            throw new IOException("the replay would take " + (bytes.Length / 1024) + " KiB, more than a replay may");
        }

        string temp = path + TempExtension;
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return bytes.Length;
    }
}
