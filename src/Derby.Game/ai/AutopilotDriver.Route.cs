using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Navigation;

namespace Derby.Game.Ai;

/// <summary>The autopilot's route to its target round the arena's walls, island and solid props.</summary>
internal sealed partial class AutopilotDriver
{
    /// <summary>Seconds between two route searches.</summary>
    private const float RouteRefreshSeconds = 0.4f;

    /// <summary>Room (m) added to the vehicle's half width for route searches.</summary>
    private const float RouteRoom = 0.4f;

    /// <summary>Route corners nearer than this (m) are passed: the next one is steered at.</summary>
    private const float CornerReached = 3.5f;

    private Vector3[] _route = new Vector3[32];
    private int _routeCount;
    private float _routeRefresh;
    private NavigationGrid? _grid;
    private bool _gridLooked;

    /// <summary>
    /// The point to steer at (vehicle-local x, z) on the way to <paramref name="goal"/>: the first
    /// corner of the route round the obstacles that is not already reached, or the goal itself
    /// when it is in sight or there is no navigation grid.
    /// </summary>
    private Vector2 WayTo(float dt, Vector3 goal, Vector2 direct)
    {
        if (!_gridLooked)
        {
            _gridLooked = true;
            _grid = Engine.FindComponent<NavigationSurface>()?.Grid;
        }

        NavigationGrid? grid = _grid;
        Vector3 here = Transform.Position;
        if (grid is null || grid.IsRetired || grid.HasLineOfSight(here, goal, HalfWidth + RouteRoom))
        {
            _routeCount = 0;
            return direct;
        }

        _routeRefresh -= dt;
        if (_routeRefresh <= 0f || _routeCount == 0)
        {
            _routeRefresh = RouteRefreshSeconds;
            _routeCount = grid.FindPath(here, goal, HalfWidth + RouteRoom, ref _route, out _);
        }

        for (int i = 0; i < _routeCount; i++)
        {
            Vector3 corner = _route[i];
            float dx = corner.X - here.X;
            float dz = corner.Z - here.Z;
            if ((dx * dx) + (dz * dz) > CornerReached * CornerReached || i == _routeCount - 1)
            {
                Vector3 local = Transform.InverseTransformPoint(corner);
                return new Vector2(local.X, local.Z);
            }
        }

        return direct;
    }
}
