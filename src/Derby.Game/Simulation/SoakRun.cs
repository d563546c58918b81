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
/// a full collection, the process memory, and how many exceptions have been thrown. The heap is
/// read every game second while a level is in play (from <see cref="SettleSeconds"/> after its
/// start, so not while one level is unloaded and the next built), and a minute's heap is the lowest
/// reading of the last <see cref="FloorMinutes"/> minutes: longer than a play, so what a play holds
/// for a while (its start, the opponents its waves bring out, its end dialog) is not counted as
/// growth, while anything leaked raises every reading.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>Minutes of readings behind each minute's figure: longer than a play of free mode.</summary>
    public const int FloorMinutes = 3;

    /// <summary>Game seconds into each play before its heap is read: its building is over by then.</summary>
    public const double SettleSeconds = 5.0;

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
            var floors = new long[FloorMinutes];
            Array.Fill(floors, long.MaxValue);
            double nextReading = 1.0;
            double inPlaySince = double.NaN;

            // Past the end only to finish the last minute.
            while (engine.Time.Time < end || minute < whole)
            {
                _host.Step();
                GamePlayHud? hud = engine.Scenes.ActiveSceneName == Constant.GameplayScreen ? engine.FindWithTag(Tags.Menu)?.GetComponent<GamePlayHud>() : null;
                if (hud is null)
                {
                    restartAsked = false;
                    inPlaySince = double.NaN;
                }
                else if (double.IsNaN(inPlaySince))
                {
                    inPlaySince = engine.Time.Time;
                }
                else if (!restartAsked && hud.LevelFail.ActiveSelf)
                {
                    hud.OnRestartPressed();
                    restartAsked = true;
                    plays++;
                }

                if (engine.Time.Time < nextReading)
                {
                    continue;
                }

                nextReading += 1.0;
                if (engine.Time.Time - inPlaySince >= SettleSeconds)
                {
                    long heap = GC.GetTotalMemory(forceFullCollection: true);
                    floors[minute % FloorMinutes] = Math.Min(floors[minute % FloorMinutes], heap);
                }

                long lowest = long.MaxValue;
                foreach (long f in floors)
                {
                    lowest = Math.Min(lowest, f);
                }

                if (engine.Time.Time >= (minute + 1) * 60.0 && lowest != long.MaxValue)
                {
                    minute++;
                    var sample = new SoakMinute(minute, lowest, Environment.WorkingSet, _exceptions + _host.Log.Errors, plays);
                    samples.Add(sample);
                    onMinute?.Invoke(sample);
                    floors[minute % FloorMinutes] = long.MaxValue;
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
