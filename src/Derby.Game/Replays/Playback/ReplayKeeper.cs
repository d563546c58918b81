using System.Collections.Concurrent;
using Derby.Game.Simulation;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Game.Replays.Playback;

/// <summary>
/// Keeps the window's recordings: each is played once headless, on a thread of its own (a level
/// replays in well under a second), which gives it its digest, checkpoints, length and timeline
/// marks, and is then saved in the library, the oldest beyond twenty removed. Lines about it are
/// logged on the game's thread, at its next frame. Lives on an object kept across scenes.
/// </summary>
internal sealed class ReplayKeeper : Component, IReplayKeeper
{
    private readonly IGame _game;
    private readonly ReplayLibrary _library;
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> _lines = new();
    private int _busy;

    private ReplayKeeper(IGame game, ReplayLibrary library)
    {
        _game = game;
        _library = library;
    }

    /// <summary>True while a recording is being played or saved.</summary>
    public bool Busy => Volatile.Read(ref _busy) > 0;

    /// <summary>Registers a keeper on <paramref name="engine"/> when its host has a data folder; returns it, or null.</summary>
    public static ReplayKeeper? InstallIfWanted(Engine engine, IGame game)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Get<IReplayKeeper>() is ReplayKeeper existing)
        {
            return existing;
        }

        if (engine.Services.Get<DataFolderPath>() is not { } folder)
        {
            return null;
        }

        // The library logs nothing itself: its saves run on the keeper's thread.
        var o = new SceneObject(engine, "ReplayKeeper");
        o.KeepAcrossScenes();
        ReplayKeeper keeper = o.AddComponent(new ReplayKeeper(game, new ReplayLibrary(folder.Path)));
        engine.Services.Set<IReplayKeeper>(keeper);
        return keeper;
    }

    public void Keep(Replay recording, bool now = false)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Interlocked.Increment(ref _busy);
        if (now)
        {
            Finish(recording);
            OnFrame();
            return;
        }

        var thread = new Thread(() => Finish(recording)) { IsBackground = true, Name = "Replay keeper" };
        thread.Start();
    }

    /// <summary>Plays the recording through and saves it (on the keeper's thread).</summary>
    public void Finish(Replay recording)
    {
        try
        {
            SimulationRun run = SimulationRun.ForReplay(_game, recording);
            SimulationResult result = run.PlayToEnd();
            recording.Digest = result.Digest;
            recording.LengthSeconds = run.PlayTime;
            run.Watch.Fill(recording);
            ReplayResult played = SimulationRun.ResultOf(run.Outcome);
            if (_library.Save(recording) is string name)
            {
                _lines.Enqueue(played == recording.Result
                    ? (LogLevel.Info, "Replay kept: " + name)
                    : (LogLevel.Warning, "Replay kept: " + name + ", but it plays to another end (" + played + ", not " + recording.Result + ")"));
            }
            else
            {
                _lines.Enqueue((LogLevel.Warning, "Could not keep the replay in " + _library.Folder));
            }
        }
        catch (Exception e)
        {
            _lines.Enqueue((LogLevel.Warning, "The replay was not kept: " + e.GetType().Name + ": " + e.Message));
        }
        finally
        {
            Interlocked.Decrement(ref _busy);
        }
    }

    protected override void OnFrame()
    {
        while (_lines.TryDequeue(out (LogLevel Level, string Line) l))
        {
            Engine.Log.Write(l.Level, l.Line);
        }
    }
}
