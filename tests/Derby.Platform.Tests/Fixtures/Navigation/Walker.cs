namespace Derby.Platform.Tests.Fixtures.Navigation;

/// <summary>Moves its object along the agent's desired velocity, as a vehicle would steer it, and counts solid cells entered.</summary>
public sealed class Walker : Component
{
    public int StepsInsideObstacles { get; private set; }

    public float Travelled { get; private set; }

    protected internal override void OnFrame()
    {
        NavigationAgent agent = GetComponent<NavigationAgent>()!;
        var step = agent.DesiredVelocity * Time.DeltaTime;
        Transform.Position += step;
        Travelled += step.Length();
        NavigationGrid? grid = agent.Grid ?? Engine.FindComponent<NavigationSurface>()?.Grid;
        if (grid is not null && !grid.IsWalkable(Transform.Position, 0f))
        {
            StepsInsideObstacles++;
        }
    }
}
