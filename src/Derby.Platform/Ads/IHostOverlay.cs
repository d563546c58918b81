namespace Derby.Platform;

/// <summary>
/// Something the host draws over everything else and that can freeze the game behind it, such as
/// a full-screen ad. Found with <c>engine.Services.Get&lt;IHostOverlay&gt;()</c>. Each frame the host:
/// 1. if <see cref="Frozen"/> is true, skips <see cref="Engine.Step"/>; instead it takes the input snapshot
///    (<c>engine.Input.BeginFrame()</c>, then <c>engine.InputSource?.Capture(engine.Input)</c>) and calls
///    <see cref="FrozenFrame"/>; otherwise it steps the engine as usual (the overlay then runs from the frame);
/// 2. draws the 3D scene and the game's UI, then the list returned by <see cref="Draw"/>, last.
/// </summary>
public interface IHostOverlay
{
    /// <summary>True while the game behind the overlay must not advance.</summary>
    bool Frozen { get; }

    /// <summary>Runs the overlay for one host frame in which the engine was not stepped.</summary>
    void FrozenFrame(float realDeltaSeconds, InputState input);

    /// <summary>Lays the overlay out for a window of this size in pixels and returns its draw commands.</summary>
    UiDrawList Draw(float width, float height);
}
