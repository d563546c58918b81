using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Logging;
using Derby.Platform.Services;
using Derby.Platform.Testing.Logging;
using Derby.Platform.Time;

namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// Steps an engine with no window, on a manual clock: what tests, benchmarks and tools use.
/// Its log is captured in memory (and optionally echoed to standard error).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(bool echoLog = false)
    {
        Log = new DebugLog();
        Capture = new LogCapture();
        Log.AddSink(Capture);
        if (echoLog)
        {
            Log.AddSink(new StandardErrorSink());
        }

        Clock = new ManualClock();
        App = new HeadlessAppServices();
        Engine = new Engine(Clock, Log) { App = App };
        Engine.Scenes.PrepareInline = true;
        Engine.Services.Set<IAudioDevice>(new SilentAudioDevice(() => Clock.Now));
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public DebugLog Log { get; }

    public LogCapture Capture { get; }

    public HeadlessAppServices App { get; }

    public GameTime Time => Engine.Time;

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time and runs one frame.</summary>
    public void Step(double seconds)
    {
        Clock.Advance(seconds);
        Engine.Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int frames, double seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="totalSeconds"/> of real time have passed.</summary>
    public void RunFor(double totalSeconds, double frameSeconds = 1.0 / 60.0)
    {
        double end = Clock.Now + totalSeconds - 1e-9;
        while (Clock.Now < end)
        {
            Step(Math.Min(frameSeconds, Math.Max(0, end - Clock.Now + 1e-9)));
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double frameSeconds = 1.0 / 60.0, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(frameSeconds);
        }

        return condition();
    }

    /// <summary>Loads a scene and runs the frame that applies it.</summary>
    public void LoadScene(string name)
    {
        Engine.Scenes.Load(name);
        Step(0);
    }
}
