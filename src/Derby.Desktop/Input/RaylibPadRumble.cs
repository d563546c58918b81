using Derby.Desktop.Hosting;
using Derby.Platform.Input;
using Derby.Platform.Logging;
using Raylib_cs;

namespace Derby.Desktop.Input;

/// <summary>
/// The pads' rumble through raylib's <c>SetGamepadVibration</c>. The first request with a pad
/// connected asks raylib once, listening to its messages: where raylib says its pads cannot
/// rumble (its GLFW build, the one shipped for the desktop, says so), rumble stays off for the
/// run with one line in the log, and later hits ask nothing and log nothing. With no pad, nothing happens.
/// </summary>
internal sealed class RaylibPadRumble : IPadRumble
{
    private readonly DebugLog _log;
    private bool _asked;
    private bool _off;

    public RaylibPadRumble(DebugLog log) => _log = log;

    public void Rumble(float strength, float seconds)
    {
        if (_off || !(strength > 0f) || !(seconds > 0f))
        {
            return;
        }

        float s = Math.Min(strength, 1f);
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            if (!_asked)
            {
                _asked = true;
                Ask(pad, s, seconds);
                if (_off)
                {
                    return;
                }

                continue;
            }

            Raylib.SetGamepadVibration(pad, s, s, seconds);
        }
    }

    /// <summary>The first rumble, with raylib's warnings heard for its length, to learn whether its pads can rumble at all.</summary>
    private void Ask(int pad, float strength, float seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetGamepadVibration(pad, strength, strength, seconds);
        Raylib.SetTraceLogLevel(GlContextCheck.OpenLevel);
        if (GlContextCheck.VibrationRefused)
        {
            _off = true;
            _log.Info("The window library cannot rumble the gamepads here; rumble is off for this run");
        }
    }
}
