/*
 * Runs the frames of an open window until it is closed, the game asks to quit or a finish is
 * requested. Each pass handles window state and host keys, advances a fixed clock if there is one,
 * steps the game or its freezer, updates audio, draws, and then waits out the frame cap. The
 * engine, window and audio must exist before the loop starts, and the caller saves and closes
 * after it returns.
 */
using System.Diagnostics;
using Raylib_cs;
using Derby.Desktop.Audio;
using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private bool _paused;
    private bool _minimised;
    private bool _focused;
    /// <summary>
    /// Stays true once the window has had focus, so a window that opens unfocused is not paused for
    /// that.
    /// </summary>
    private bool _everFocused;

    private void Loop()
    {
        // The 0 is never used to advance a clock: CreateEngine makes _fixedClock only when
        // FixedDeltaTime is set.
        double dt = _options.FixedDeltaTime ?? 0;
        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (Raylib.WindowShouldClose())
            {
                _log.Info("Window closed");
                break;
            }

            WatchWindow();
            HostKeys();
            ApplyPlayerSettings();
            // Clock and screen size are updated before the step, so game code sees this frame's
            // time and a resized window's new size.
            _fixedClock?.Advance(dt);
            _screen.Width = Raylib.GetScreenWidth();
            _screen.Height = Raylib.GetScreenHeight();
            StepOrHoldStill();
            _crashTest?.Tick(_runner is null || _runner.IsFinished);
            if (_finishRequested || _app.QuitRequested)
            {
                break;
            }

            if (_audio is RaylibAudioDevice device)
            {
                device.Update();
            }

            // Drawn with moving bodies between their last two physics steps; game code sees the exact poses again after.
            Engine world = PresentedWorld.Of(_engine);
            if (!ReferenceEquals(world, _engine))
            {
                world.BeginPresentation();
            }

            _engine.BeginPresentation();
            try
            {
                Draw(world);
            }
            finally
            {
                _engine.EndPresentation();
                world.EndPresentation();
            }

            // Catches a finish requested since the check after the step, and skips the cap's wait.
            if (_finishRequested)
            {
                break;
            }

            WaitForFrameCap(frameStart);
        }
    }

    /// <summary>Steps the game, unless something (a full-screen ad) freezes it: then only the freezer runs.</summary>
    private void StepOrHoldStill()
    {
        IGameFreeze? freeze = _engine.Services.Get<IGameFreeze>();
        if (freeze is { Frozen: true })
        {
            float realDelta = _engine.StepFrozen();
            freeze.FrozenFrame(realDelta, _engine.Input);
            return;
        }

        _engine.Step();
    }

    /// <summary>Minimising (or, outside scripted runs, losing focus) pauses the game; restoring resumes it.</summary>
    private void WatchWindow()
    {
        _minimised = Raylib.IsWindowMinimized();
        _focused = Raylib.IsWindowFocused();
        _everFocused |= _focused;
        bool pause = _minimised || (_runner is null && _everFocused && !_focused);
        // Acts only on a change, so a long pause is logged and raised to the engine once.
        if (pause != _paused)
        {
            _paused = pause;
            _input.Enabled = !pause;
            _log.Info(pause ? "Application paused" : "Application resumed");
            _engine.RaiseApplicationPause(pause);
        }
    }

    private void HostKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen" : "Windowed");
            FullscreenToggledByKey();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            if (_dataDir is null)
            {
                _log.Warning("No data folder: the screenshot was not saved.");
            }
            else
            {
                // Only the path is kept here; Draw saves the picture once this frame's world and
                // UI are drawn.
                _pendingShot = ScreenshotPaths.Timestamped(_dataDir, DateTime.Now);
            }
        }
    }

    private void WaitForFrameCap(long frameStart)
    {
        // Zero means no cap; RunWindow raises a negative setting to zero.
        if (_frameCap <= 0)
        {
            return;
        }

        double target = 1.0 / _frameCap;
        while (true)
        {
            double left = target - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            // Sleep can overrun, so the last stretch is spun. At a cap of 60 the target is 16.7
            // ms: with 10.7 ms left it sleeps 9 ms, then spins through the rest.
            if (left > 0.002)
            {
                Thread.Sleep((int)((left - 0.001) * 1000));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }

    /// <summary>Ends the run after this frame (a script's quit or failure).</summary>
    private void Finish(int exitCode, string? message)
    {
        // A later call replaces an earlier exit code. The loop only sees the flag at its next
        // check, and RunWindow then returns this code.
        _exitCode = exitCode;
        _finishRequested = true;
        if (message is not null)
        {
            // One line: the log's standard error sink prints errors ("error: ...") and the file keeps it.
            _log.Error(message);
        }
    }
}
