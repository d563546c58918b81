using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Navigation;

/// <summary>
/// Finds the way to a destination around the arena's static obstacles and tells its owner which
/// way to go: <see cref="DesiredVelocity"/> points at the next corner of the path at
/// <see cref="Speed"/>. The agent rides along with its object and never moves it; whatever moves
/// the object (a vehicle) reads the desired velocity and steers.
///
/// Paths come from the scene's <see cref="NavigationSurface"/> (or a <see cref="Grid"/> set by
/// hand) and are re-planned sparingly: when the destination has moved more than
/// <see cref="ReplanDistance"/> (or a tenth of the way to it, if more), when the path is older than <see cref="MaxPathAge"/>, or when the
/// agent has strayed more than <see cref="MaxDeviation"/> from it, never more often than
/// <see cref="MinReplanInterval"/>. Without a grid the desired velocity points straight at the
/// destination. The agent keeps its path up at every physics step, on the steps' clock, where the
/// vehicles that read it decide: its re-plans come at the same steps at any frame rate.
/// </summary>
public sealed partial class NavigationAgent : Component
{
    private const float SurfaceLookupInterval = 1f;

    private Vector3[] _corners = new Vector3[16];
    private int _cornerCount;
    private int _corner;
    private Vector3 _legStart;
    private Vector3 _destination;
    private Vector3 _plannedDestination;
    private bool _hasDestination;
    private bool _replanPending;
    private double _plannedAt = double.NegativeInfinity;
    private double _surfaceLookedUpAt = double.NegativeInfinity;
    private NavigationGrid? _grid;
    private bool _gridSetByHand;

    /// <summary>How far the agent keeps its centre from obstacles.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Length of <see cref="DesiredVelocity"/>.</summary>
    public float Speed { get; set; } = 3.5f;

    public float Height { get; set; } = 2f;

    /// <summary>0 is the most important agent, 99 the least; kept for crowd avoidance between agents.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>The desired velocity falls to zero this close to the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Re-plan when the destination moves farther than this from where the path was planned to; 0 means 1.5 cells.</summary>
    public float ReplanDistance { get; set; }

    /// <summary>A path older than this many seconds (scaled time) is planned again.</summary>
    public float MaxPathAge { get; set; } = 1f;

    /// <summary>Re-plans are at least this many seconds apart, however fast the destination moves.</summary>
    public float MinReplanInterval { get; set; } = 0.2f;

    /// <summary>Straying farther than this from the current leg re-plans; 0 means twice the radius plus two cells.</summary>
    public float MaxDeviation { get; set; }

    /// <summary>The grid to plan on. Unless set, the scene's <see cref="NavigationSurface"/> is used.</summary>
    public NavigationGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _gridSetByHand = value is not null;
            InvalidatePath();
        }
    }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Whether a planned path is being followed.</summary>
    public bool HasPath => _cornerCount > 0;

    /// <summary>The path ends short of the destination, which cannot be reached.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>Corners of the current path.</summary>
    public int CornerCount => _cornerCount;

    /// <summary>Paths planned so far.</summary>
    public int ReplanCount { get; private set; }

    /// <summary>The corner the agent is heading for, or the destination when there is no path.</summary>
    public Vector3 SteeringTarget => _cornerCount > 0 ? _corners[_corner] : _destination;

    /// <summary>Along the floor, towards the next corner, at <see cref="Speed"/>; zero with no destination or at it.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!_hasDestination)
            {
                return Vector3.Zero;
            }

            Vector3 position = Transform.Position;
            AdvanceCorners(position);
            Vector3 target = SteeringTarget;
            var to = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
            float distance = to.Length();
            bool finalLeg = _cornerCount == 0 || _corner == _cornerCount - 1;
            if (distance < 1e-3f || (finalLeg && distance <= StoppingDistance))
            {
                return Vector3.Zero;
            }

            return to * (Speed / distance);
        }
    }

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)_cornerCount ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Sets the destination; plans at once when the destination is new or moved far enough.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        bool first = !_hasDestination;
        _hasDestination = true;
        if (first || _cornerCount == 0)
        {
            Replan();
            return;
        }

        // A far destination tolerates a larger move: a tenth of the way to it, at least the set distance.
        float threshold = MathF.Max(EffectiveReplanDistance(), 0.1f * MathF.Sqrt(HorizontalDistanceSquared(destination, Transform.Position)));
        if (HorizontalDistanceSquared(destination, _plannedDestination) > threshold * threshold)
        {
            _replanPending = true;
            TryPendingReplan();
        }
        else if (!IsPathPartial && FinalLegClear(destination))
        {
            // A small move: follow it on the last leg without searching again.
            _corners[_cornerCount - 1] = destination;
        }
        else
        {
            _replanPending = true;
            TryPendingReplan();
        }
    }

    /// <summary>Forgets the destination and the path; the desired velocity becomes zero.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _replanPending = false;
        _cornerCount = 0;
        _corner = 0;
        IsPathPartial = false;
    }

    /// <summary>Plans a path to the destination now, whatever the throttling says.</summary>
    public void Replan()
    {
        _replanPending = false;
        _plannedAt = Now;
        _plannedDestination = _destination;
        _corner = 0;
        Vector3 position = Transform.Position;
        _legStart = position;
        NavigationGrid? grid = FindGrid();
        if (grid is null)
        {
            _cornerCount = 0;
            IsPathPartial = false;
            return;
        }

        ReplanCount++;
        _cornerCount = grid.FindPath(position, _destination, Radius, ref _corners, out bool partial);
        IsPathPartial = partial;
    }

    protected override void OnStarted() => FindGrid();

    protected internal override void OnPhysicsStep()
    {
        if (!_hasDestination)
        {
            return;
        }

        if (_grid is null)
        {
            // A grid may be baked after the agent started (the level loads first).
            if (FindGrid() is null)
            {
                return;
            }

            Replan();
            return;
        }

        if (_replanPending || Now - _plannedAt >= MaxPathAge)
        {
            _replanPending = true;
            TryPendingReplan();
            return;
        }

        if (_cornerCount > 0 && Strayed(Transform.Position))
        {
            _replanPending = true;
            TryPendingReplan();
        }
    }
}
