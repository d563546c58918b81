namespace Derby.Platform.Files;

/// <summary>What a path names, links followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    NamedPipe,
    Device,
    Socket,

    /// <summary>Anything else, or a path whose kind the system would not tell.</summary>
    Other,
}
