namespace Derby.Platform.Storage;

/// <summary>How the preference store opens its file.</summary>
internal enum OpenKind
{
    /// <summary>Read and write, creating the file when missing.</summary>
    Writable,

    /// <summary>Read only, with the write-ahead log's shared index.</summary>
    ReadOnly,

    /// <summary>Read only, as a file nothing else changes (no shared index needed).</summary>
    Unchanging,
}
