using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// Free mode (level 13) for a stretch of game time, headless, the autopilot driving: each time the
/// level ends (the player's vehicle beaten, or the clock run out) the HUD's restart replays it
/// through the loading scene, as a player would. Each game minute it notes the managed heap after
/// a full collection, the process memory, and how many exceptions have been thrown. A minute's heap
/// is the lowest of <see cref="HeapReadings"/> readings a game second apart once the minute is up:
/// what the game keeps for a few seconds (a level's start, its end dialog) is not counted as
/// growth, while anything leaked is in every reading.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>Readings of the heap, a game second apart, behind each minute's figure.</summary>
    public const int HeapReadings = 10;

    private readonly SimulationHost _host;
    private int _exceptions;

    public SoakRun(IGame game, bool echoLog = false, int fps = SimulationHost.DefaultFps) => _host = new SimulationHost(game, echoLog, fps);

    /// <summary>Game seconds simulated.</summary>
    public double GameSeconds => _host.Engine.Time.Time;

    /// <summary>The first error line the game logged, if any.</summary>
    public string? FirstError => _host.Log.FirstError;

    /// <summary>Plays <paramref name="minutes"/> game minutes; <paramref name="onMinute"/> hears of each as it ends.</summary>
    public List<SoakMinute> Play(double minutes, Action<SoakMinute>? onMinute = null)
    {
        var samples = new List<SoakMinute>();
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e) => Interlocked.Increment(ref _exceptions);
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            Engine engine = _host.Engine;
            _host.StartLevel(LevelCatalog.FreeModeLevel, 0);
            int plays = 1;
            bool restartAsked = false;
            int minute = 0;
            double end = minutes * 60.0;
            int whole = (int)Math.Floor(minutes);
            int readings = 0;
            long lowest = long.MaxValue;
            double nextReading = 60.0;

            // Past the end only to finish the last minute's readings.
            while (engine.Time.Time < end || minute < whole)
            {
                _host.Step();
                GamePlayHud? hud = engine.Scenes.ActiveSceneName == Constant.GameplayScreen ? engine.FindWithTag(Tags.Menu)?.GetComponent<GamePlayHud>() : null;
                if (hud is null)
                {
                    restartAsked = false;
                }
                else if (!restartAsked && hud.LevelFail.ActiveSelf)
                {
                    hud.OnRestartPressed();
                    restartAsked = true;
                    plays++;
                }

                if (engine.Time.Time >= nextReading)
                {
                    lowest = Math.Min(lowest, GC.GetTotalMemory(forceFullCollection: true));
                    nextReading += 1.0;
                    if (++readings == HeapReadings)
                    {
                        minute++;
                        var sample = new SoakMinute(minute, lowest, Environment.WorkingSet, _exceptions + _host.Log.Errors, plays);
                        samples.Add(sample);
                        onMinute?.Invoke(sample);
                        readings = 0;
                        lowest = long.MaxValue;
                        nextReading = (minute + 1) * 60.0;
                    }
                }
            }
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }

        return samples;
    }

    /// <summary>
    /// The soak's verdict: no exception, and every minute's managed heap from the second on within
    /// <paramref name="tolerance"/> of the first minute's. Null when it holds, else why not.
    /// </summary>
    public static string? Check(IReadOnlyList<SoakMinute> samples, double tolerance = 0.05)
    {
        if (samples.Count == 0)
        {
            return "no minute was played";
        }

        SoakMinute first = samples[0];
        foreach (SoakMinute s in samples)
        {
            if (s.Exceptions > 0)
            {
                return s.Exceptions + " exception(s) by minute " + s.Minute;
            }

            double change = (double)(s.ManagedBytes - first.ManagedBytes) / first.ManagedBytes;
            if (Math.Abs(change) > tolerance)
            {
                return "the managed heap moved " + (change * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " % from minute 1 to minute " + s.Minute;
            }
        }

        return null;
    }
}
