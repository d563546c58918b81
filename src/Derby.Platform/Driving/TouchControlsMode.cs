namespace Derby.Platform.Driving;

/// <summary>When the on-screen driving buttons show.</summary>
public enum TouchControlsMode
{
    /// <summary>Once the mouse or a touch has pressed the open play view; until then a key hint shows.</summary>
    Automatic,
    Always,
    Never,
}
