namespace Derby.Platform.Input;

/// <summary>Held / went-down / went-up flags of a fixed set of buttons, exact per frame.</summary>
public sealed class ButtonStates
{
    private readonly bool[] _held;
    private readonly bool[] _previous;

    public ButtonStates(int count)
    {
        _held = new bool[count];
        _previous = new bool[count];
    }

    public bool Held(int index) => _held[index];

    public bool WentDown(int index) => _held[index] && !_previous[index];

    public bool WentUp(int index) => !_held[index] && _previous[index];

    /// <summary>Begins a new frame: what was held becomes the previous state.</summary>
    public void Roll() => Array.Copy(_held, _previous, _held.Length);

    public void Set(int index, bool held) => _held[index] = held;

    public void ClearAll()
    {
        Array.Clear(_held);
        Array.Clear(_previous);
    }
}
