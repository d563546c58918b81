using Derby.Platform.Driving;
using Raylib_cs;

namespace Derby.Desktop.Hosting;

/// <summary>The player's settings applied to the window, the frame pacing, the sound and the cursor, at once whenever they change.</summary>
public sealed partial class DesktopHost
{
    private PlayerSettings _player = new();
    private int _appliedSettings = -1;
    private bool _cursorHidden;
    private bool _appliedFullscreen;
    private int _appliedWidth;
    private int _appliedHeight;

    private void LoadPlayerSettings()
    {
        _player = PlayerSettings.Load(_dataDir is null ? null : Path.Combine(_dataDir, PlayerSettings.FileName), _settings, _log);
    }

    /// <summary>Follows a change of the player's settings made since the last frame, and the cursor request.</summary>
    private void ApplyPlayerSettings()
    {
        if (_screen.CursorHidden != _cursorHidden)
        {
            _cursorHidden = _screen.CursorHidden;
            if (_cursorHidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }

        if (_player.Version == _appliedSettings)
        {
            return;
        }

        _appliedSettings = _player.Version;
        if (_player.VSync != _vsync)
        {
            _vsync = _player.VSync;
            if (_vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            _log.Info(_vsync ? "Vsync on" : "Vsync off");
        }

        if (_player.FrameCap != _frameCap)
        {
            _frameCap = _player.FrameCap;
            _log.Info(_frameCap > 0 ? "Frame cap " + _frameCap : "No frame cap");
        }

        if (_player.Fullscreen != _appliedFullscreen)
        {
            _appliedFullscreen = _player.Fullscreen;
            if (_player.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.ToggleBorderlessWindowed();
                _log.Info(_player.Fullscreen ? "Full screen" : "Windowed");
            }
        }

        if (_player.WindowWidth != _appliedWidth || _player.WindowHeight != _appliedHeight)
        {
            _appliedWidth = _player.WindowWidth;
            _appliedHeight = _player.WindowHeight;
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.SetWindowSize(_appliedWidth, _appliedHeight);
                _log.Info("Window " + _appliedWidth + "x" + _appliedHeight);
            }
        }
    }

    /// <summary>Takes what the window opened with (the command line may have overridden the settings) as applied.</summary>
    private void SettingsAppliedAtOpen()
    {
        _appliedSettings = _player.Version;
        _appliedFullscreen = _player.Fullscreen;
        _appliedWidth = _player.WindowWidth;
        _appliedHeight = _player.WindowHeight;
    }

    /// <summary>Full screen toggled with F11 or Alt+Enter: the setting follows, so the settings screen and the next start agree.</summary>
    private void FullscreenToggledByKey()
    {
        _player.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _appliedFullscreen = _player.Fullscreen;
    }
}
