using Derby.Platform.Core;
using Derby.Platform.Input;

namespace Derby.Platform.Ads;

/// <summary>
/// Something that can freeze the game, such as a full-screen ad. Found with
/// <c>engine.Services.Get&lt;IGameFreeze&gt;()</c>. Each frame the host checks <see cref="Frozen"/>:
/// while it is true the host does not call <see cref="Engine.Step()"/>; it takes the input snapshot
/// itself (<c>engine.Input.BeginFrame()</c>, then <c>engine.InputSource?.Capture(engine.Input)</c>)
/// and calls <see cref="FrozenFrame"/> instead, and keeps drawing as usual. Otherwise it steps the
/// engine, and the freezer runs from the engine's frame.
/// </summary>
public interface IGameFreeze
{
    /// <summary>True while the game must not advance.</summary>
    bool Frozen { get; }

    /// <summary>Runs the freezer for one host frame in which the engine was not stepped.</summary>
    void FrozenFrame(float realDeltaSeconds, InputState input);
}
