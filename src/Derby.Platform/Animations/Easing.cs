namespace Derby.Platform.Animations;

/// <summary>How a keyframed value moves from the previous key to the key that carries the easing.</summary>
public enum Easing
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up (quadratic).</summary>
    EaseIn,

    /// <summary>Starts fast and settles (quadratic).</summary>
    EaseOut,

    /// <summary>Slow at both ends (smoothstep).</summary>
    EaseInOut,

    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
}
