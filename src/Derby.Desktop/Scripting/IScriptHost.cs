using System.Numerics;

namespace Derby.Desktop.Scripting;

/// <summary>What a <see cref="ScriptRunner"/> needs from the host beyond the engine.</summary>
public interface IScriptHost
{
    /// <summary>
    /// Finds the screen point to click for the active, interactable button of scene-object name
    /// <paramref name="name"/>; false with a reason when there is none.
    /// </summary>
    bool TryFindClickTarget(string name, out Vector2 point, out string failure);

    /// <summary>
    /// The centre of the close button of the full-screen ad on screen, once it can be closed
    /// (a rewarded ad only after its countdown); false when no such ad is up.
    /// </summary>
    bool TryFindAdCloseButton(out Vector2 point);

    /// <summary>The stored preference as text, or null when the key is not stored.</summary>
    string? ReadPreference(string key);

    /// <summary>Saves a screenshot of the frame being drawn now to <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the run with <paramref name="exitCode"/>; <paramref name="message"/> is printed when not null.</summary>
    void Finish(int exitCode, string? message);
}
