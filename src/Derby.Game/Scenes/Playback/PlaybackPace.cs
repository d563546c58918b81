namespace Derby.Game.Scenes.Playback;

/// <summary>
/// How many recorded frames a window frame plays at a speed: counted in quarters of a frame, so
/// ×0.25 plays exactly one in every four window frames and a change of speed keeps what was owed.
/// </summary>
internal sealed class PlaybackPace
{
    private int _quarters;

    public PlaybackSpeed Speed { get; set; } = PlaybackSpeed.Normal;

    /// <summary>The recorded frames this window frame plays.</summary>
    public int Next()
    {
        _quarters += Speed switch
        {
            PlaybackSpeed.Quarter => 1,
            PlaybackSpeed.Normal => 4,
            PlaybackSpeed.Fast => 16,
            _ => 0,
        };
        int frames = _quarters / 4;
        _quarters -= frames * 4;
        return frames;
    }

    /// <summary>Forgets a part-frame owed (after a jump).</summary>
    public void Reset() => _quarters = 0;

    /// <summary>The speed as the viewer shows it.</summary>
    public static string Label(PlaybackSpeed speed) => speed switch
    {
        PlaybackSpeed.Paused => "PAUSED",
        PlaybackSpeed.Quarter => "×0.25",
        PlaybackSpeed.Fast => "×4",
        _ => "×1",
    };
}
