namespace Derby.Platform;

public enum SelectableState : byte
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
