using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Desktop.Demo;

/// <summary>
/// The renderer's demo scene, run with <c>--demo</c>: lit 3D props and cars under a day sky, a
/// rear-view camera in a corner, a HUD with a button, smoke and sparks, and an overlay compass.
/// The end-to-end tests drive it.
/// </summary>
public sealed class DemoGame : IGame
{
    public const string SceneName = "Demo";

    public string Title => "Derby Arena (demo)";

    public string Configure(Engine engine, string[] args)
    {
        engine.Scenes.Register(SceneName, e => DemoScene.Build(e, DemoSceneOptions.Showcase));
        return SceneName;
    }
}
