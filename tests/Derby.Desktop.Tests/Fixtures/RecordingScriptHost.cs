using System.Numerics;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>The host side of a script run, headless: named click targets, stored values, and what was asked for.</summary>
public sealed class RecordingScriptHost : IScriptHost
{
    public Dictionary<string, Vector2> Buttons { get; } = new();

    public Dictionary<string, string> Preferences { get; } = new();

    public List<string> Shots { get; } = new();

    public int? ExitCode { get; private set; }

    public string? Message { get; private set; }

    public bool TryFindClickTarget(string name, out Vector2 point, out string failure)
    {
        failure = Buttons.TryGetValue(name, out point) ? string.Empty : "no active button has that name";
        return failure.Length == 0;
    }

    /// <summary>Where the close button of the shown ad is, while one can be closed.</summary>
    public Vector2? AdCloseButton { get; set; }

    public bool TryFindAdCloseButton(out Vector2 point)
    {
        point = AdCloseButton ?? default;
        return AdCloseButton is not null;
    }

    public string? ReadPreference(string key) => Preferences.TryGetValue(key, out string? v) ? v : null;

    public void RequestScreenshot(string path) => Shots.Add(path);

    public void Finish(int exitCode, string? message)
    {
        ExitCode = exitCode;
        Message = message;
    }
}
