namespace Derby.Platform.Tests.Fixtures;

/// <summary>A component with no callbacks of its own, used to host routines in tests.</summary>
public sealed class RoutineProbe : Component
{
    public List<string> Journal { get; } = new();

    public IEnumerator<Wait> WaitThenNote(Wait wait, string note)
    {
        yield return wait;
        Journal.Add(note);
    }

    public IEnumerator<Wait> Steps(params Wait[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            Journal.Add("step" + i);
            yield return waits[i];
        }

        Journal.Add("done");
    }
}
