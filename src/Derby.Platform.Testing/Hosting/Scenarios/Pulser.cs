using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Platform.Testing.Hosting.Scenarios;

/// <summary>Runs a routine that waits in a loop: the typical timed sequence, never ending.</summary>
public sealed class Pulser : Component
{
    public float Period { get; set; } = 0.5f;

    public int Pulses { get; private set; }

    protected override void OnStarted() => StartRoutine(Pulse());

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.Seconds(Period);
            Pulses++;
        }
    }
}
