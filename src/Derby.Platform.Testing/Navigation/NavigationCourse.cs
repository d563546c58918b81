using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Navigation;
using Derby.Platform.Testing.Hosting;

namespace Derby.Platform.Testing.Navigation;

/// <summary>
/// An arena for measuring and testing navigation: a 100 m square walled floor with pillars and
/// two long barriers, and <c>agents</c> navigation agents spread around it, all chasing one
/// target that circles the middle. Shared by the navigation tests and benchmarks.
/// </summary>
public sealed class NavigationCourse
{
    public const float HalfSize = 50f;

    private NavigationCourse(HeadlessHost host, NavigationSurface surface, NavigationAgent[] agents)
    {
        Host = host;
        Surface = surface;
        Agents = agents;
    }

    public HeadlessHost Host { get; }

    public NavigationSurface Surface { get; }

    public IReadOnlyList<NavigationAgent> Agents { get; }

    /// <summary>Where the agents are heading now.</summary>
    public Vector3 Target { get; private set; }

    public static NavigationObstacle[] Obstacles()
    {
        var list = new List<NavigationObstacle>
        {
            // The ground and the boundary walls.
            NavigationObstacle.Box(new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize)),
            NavigationObstacle.Box(new Vector3(0f, 1.5f, HalfSize - 0.5f), new Vector3(2f * HalfSize, 3f, 1f)),
            NavigationObstacle.Box(new Vector3(0f, 1.5f, -HalfSize + 0.5f), new Vector3(2f * HalfSize, 3f, 1f)),
            NavigationObstacle.Box(new Vector3(HalfSize - 0.5f, 1.5f, 0f), new Vector3(1f, 3f, 2f * HalfSize)),
            NavigationObstacle.Box(new Vector3(-HalfSize + 0.5f, 1.5f, 0f), new Vector3(1f, 3f, 2f * HalfSize)),

            // Two long barriers, one turned, that force detours.
            NavigationObstacle.Box(new Vector3(-8f, 1f, 12f), new Vector3(40f, 2f, 1.5f)),
            NavigationObstacle.Box(new Vector3(10f, 1f, -14f), new Vector3(36f, 2f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)),
        };

        // A loose ring of pillars.
        for (int i = 0; i < 12; i++)
        {
            float a = i * (MathF.PI * 2f / 12f);
            var at = new Vector3(MathF.Cos(a) * 30f, 1.5f, MathF.Sin(a) * 30f);
            list.Add(NavigationObstacle.Box(at, new Vector3(3f, 3f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)));
        }

        return [.. list];
    }

    public static NavigationCourse Create(int agents = 8, float cellSize = 0.5f)
    {
        var host = new HeadlessHost();
        var surfaceObject = new SceneObject(host.Engine, "Navigation", null);
        NavigationSurface surface = surfaceObject.AddComponent<NavigationSurface>();
        surface.Settings = NavigationBakeSettings.Square(HalfSize, cellSize);
        surface.Bake(Obstacles());

        var list = new NavigationAgent[agents];
        for (int i = 0; i < agents; i++)
        {
            float a = i * (MathF.PI * 2f / agents);
            var o = new SceneObject(host.Engine, "Navigator " + i, null);
            o.Transform.Position = new Vector3(MathF.Cos(a) * 42f, 0f, MathF.Sin(a) * 42f);
            NavigationAgent agent = o.AddComponent<NavigationAgent>();
            agent.Radius = 1f;
            agent.Speed = 1f;
            agent.Height = 1f;
            agent.AvoidancePriority = 99;
            list[i] = agent;
        }

        var course = new NavigationCourse(host, surface, list);
        host.Step(0);
        course.MoveTarget(0f);
        return course;
    }

    /// <summary>Puts the target on its circle at <paramref name="seconds"/> and gives it to every agent.</summary>
    public void MoveTarget(float seconds)
    {
        float a = seconds * 0.4f;
        Target = new Vector3(MathF.Cos(a) * 18f, 0f, MathF.Sin(a) * 18f);
        for (int i = 0; i < Agents.Count; i++)
        {
            Agents[i].Destination = Target;
        }
    }

    /// <summary>One frame of chasing: the target moves on, every agent heads along its desired velocity, then the engine steps.</summary>
    public void Chase(float frameSeconds)
    {
        MoveTarget((float)Host.Time.Time + frameSeconds);
        for (int i = 0; i < Agents.Count; i++)
        {
            NavigationAgent agent = Agents[i];
            Vector3 v = agent.DesiredVelocity;
            agent.Transform.Position += v * (12f * frameSeconds);
        }

        Host.Step(frameSeconds);
    }

    /// <summary>Every agent plans afresh from where it is to a far corner of the arena, alternating.</summary>
    public void ReplanAll(bool flip)
    {
        for (int i = 0; i < Agents.Count; i++)
        {
            NavigationAgent agent = Agents[i];
            float s = ((i & 1) == 0) == flip ? 1f : -1f;
            agent.Destination = new Vector3(-agent.Transform.Position.X * 0.9f, 0f, s * 40f);
            agent.Replan();
        }
    }
}
