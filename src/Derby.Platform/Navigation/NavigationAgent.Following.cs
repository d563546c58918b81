using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Navigation;

public sealed partial class NavigationAgent
{
    // The last question put by FinalLegClear, and its answer.
    private Vector3 _clearFrom;
    private Vector3 _clearTo;
    private float _clearRadius;
    private NavigationGrid? _clearGrid;
    private bool _clear;

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    /// <summary>The clock of the agent's timing: scaled time covered by physics steps.</summary>
    private double Now => SceneObject.Engine.Time.PhysicsTime;

    private float Cell => _grid?.CellSize ?? 1f;

    private float EffectiveReplanDistance() => ReplanDistance > 0f ? ReplanDistance : 1.5f * Cell;

    private float EffectiveMaxDeviation() => MaxDeviation > 0f ? MaxDeviation : (2f * Radius) + (2f * Cell);

    private void TryPendingReplan()
    {
        if (Now - _plannedAt >= MinReplanInterval)
        {
            Replan();
        }
    }

    /// <summary>Whether the last leg may end at <paramref name="destination"/> instead: a straight run to it is open.</summary>
    private bool FinalLegClear(Vector3 destination)
    {
        if (_grid is null)
        {
            return true;
        }

        // The last answer is kept: a grid's cells never change, and the same question comes again
        // at every step while the agent heads for a fixed destination along an earlier leg.
        Vector3 from = _corner >= _cornerCount - 1 ? Transform.Position : _corners[_cornerCount - 2];
        if (!ReferenceEquals(_clearGrid, _grid) || from != _clearFrom || destination != _clearTo || !Radius.Equals(_clearRadius))
        {
            _clearGrid = _grid;
            _clearFrom = from;
            _clearTo = destination;
            _clearRadius = Radius;
            _clear = _grid.HasLineOfSight(from, destination, Radius);
        }

        return _clear;
    }

    private void InvalidatePath()
    {
        _cornerCount = 0;
        _corner = 0;
        if (_hasDestination)
        {
            _replanPending = true;
        }
    }

    private NavigationGrid? FindGrid()
    {
        if (_gridSetByHand)
        {
            return _grid;
        }

        if (_grid is not null && !_grid.IsRetired)
        {
            return _grid;
        }

        _grid = null;
        double now = Now;
        if (now - _surfaceLookedUpAt < SurfaceLookupInterval)
        {
            return null;
        }

        _surfaceLookedUpAt = now;
        _grid = Engine.FindComponent<NavigationSurface>()?.Grid;
        return _grid;
    }

    /// <summary>Moves on to the next corner once this one is reached, or passed with the next one in sight.</summary>
    private void AdvanceCorners(Vector3 position)
    {
        float reach = MathF.Max(Radius, Cell);
        while (_corner < _cornerCount - 1)
        {
            Vector3 corner = _corners[_corner];
            bool reached = HorizontalDistanceSquared(position, corner) <= reach * reach;
            if (!reached)
            {
                Vector3 leg = corner - _legStart;
                Vector3 beyond = position - corner;
                bool passed = (leg.X * beyond.X) + (leg.Z * beyond.Z) > 0f;
                reached = passed && _grid is not null && _grid.HasLineOfSight(position, _corners[_corner + 1], Radius);
            }

            if (!reached)
            {
                return;
            }

            _legStart = corner;
            _corner++;
        }
    }

    /// <summary>Whether the agent is farther from its current leg than the corridor allows.</summary>
    private bool Strayed(Vector3 position)
    {
        Vector3 a = _legStart;
        Vector3 b = _corners[_corner];
        float abx = b.X - a.X;
        float abz = b.Z - a.Z;
        float lengthSquared = (abx * abx) + (abz * abz);
        float t = lengthSquared > 1e-8f ? (((position.X - a.X) * abx) + ((position.Z - a.Z) * abz)) / lengthSquared : 0f;
        t = Math.Clamp(t, 0f, 1f);
        var closest = new Vector3(a.X + (abx * t), 0f, a.Z + (abz * t));
        float limit = EffectiveMaxDeviation();
        return HorizontalDistanceSquared(position, closest) > limit * limit;
    }
}
