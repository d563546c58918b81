using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Testing.Hosting.Scenarios;

/// <summary>
/// A scene of many small objects for measuring the frame loop: <paramref name="objects"/> objects
/// each with a per-frame component, and <paramref name="routines"/> of them also running a waiting routine.
/// Shared by the engine tests and benchmarks.
/// </summary>
public static class BusySceneScenario
{
    public const string SceneName = "Busy";

    public static HeadlessHost Create(int objects = 500, int routines = 50)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(SceneName, _ =>
        {
            var root = new SceneObject("Root");
            for (int i = 0; i < objects; i++)
            {
                var o = new SceneObject("Object " + i, root);
                o.Transform.LocalPosition = new Vector3(i % 25, 0, i / 25);
                o.AddComponent<Spinner>();
                if (i < routines)
                {
                    o.AddComponent(new Pulser { Period = 0.25f + (i * 0.01f) });
                }
            }
        });
        host.LoadScene(SceneName);
        return host;
    }
}
