using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Routines;
using Derby.Platform.Services;
using Derby.Platform.Storage;
using Derby.Platform.UI;
using Derby.Platform.Logging;
using Derby.Platform.Hosting;
namespace Derby.Platform.Time;

/// <summary>The computer's own clock, in its current time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

    public DateTimeOffset Now => DateTimeOffset.Now;

    /// <summary>The wall clock registered on <paramref name="engine"/>, else the system's.</summary>
    public static IWallClock For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<IWallClock>() ?? Instance;
    }
}
