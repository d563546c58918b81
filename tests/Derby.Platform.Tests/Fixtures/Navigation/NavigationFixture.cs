using System.Numerics;

namespace Derby.Platform.Tests.Fixtures.Navigation;

/// <summary>A headless engine with a navigation surface over a 40 m square floor of half-metre cells.</summary>
public sealed class NavigationFixture
{
    public NavigationFixture(params NavigationObstacle[] obstacles)
    {
        Host = new HeadlessHost();
        var surfaceObject = new SceneObject(Host.Engine, "Navigation", null);
        Surface = surfaceObject.AddComponent<NavigationSurface>();
        Surface.Settings = Settings;
        Surface.Bake(obstacles);
    }

    public static NavigationBakeSettings Settings => NavigationBakeSettings.Square(20f, 0.5f);

    /// <summary>A wall 20 m long across the middle of the floor (z = 0), from x = -10 to 10.</summary>
    public static NavigationObstacle CrossWall => NavigationObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f));

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public NavigationSurface Surface { get; }

    public NavigationGrid Grid => Surface.Grid!;

    /// <summary>An agent on its own object at <paramref name="position"/>, started.</summary>
    public NavigationAgent Agent(Vector3 position, float radius = 0.5f)
    {
        var o = new SceneObject(Engine, "Agent", null);
        o.Transform.Position = position;
        NavigationAgent agent = o.AddComponent<NavigationAgent>();
        agent.Radius = radius;
        Host.Step(0);
        return agent;
    }

    /// <summary>Adds a walker that moves the agent's object along its desired velocity each frame.</summary>
    public static Walker Walk(NavigationAgent agent) => agent.SceneObject.AddComponent<Walker>();
}
