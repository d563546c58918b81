using Raylib_cs;

namespace Derby.Desktop.Audio;

/// <summary>The uploaded sound of an audio clip, kept in the clip's host slot.</summary>
internal sealed record ClipSound(Sound Sound);
