namespace Derby.Platform;

public enum PointerButton
{
    Left,
    Right,
    Middle,
    Count,
}
