namespace Derby.Platform.Time;

/// <summary>
/// Time as the game sees it. Real time comes from the injected clock; the global
/// <see cref="TimeScale"/> applies on top of it. Scaled time drives gameplay, routines'
/// second waits and the physics steps; unscaled time drives real-second waits.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds this frame; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled time covered by physics steps so far.</summary>
    public double PhysicsTime { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>The global time scale: any finite value of 0 or more (for example 0.00001 behind a dialog).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The physics step in scaled seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value));
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>The most real time one frame may cover, so one slow frame cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>The most physics steps one frame may run; time beyond them is dropped.</summary>
    public int MaximumPhysicsStepsPerFrame { get; set; } = 8;

    internal double PhysicsAccumulator { get; set; }

    /// <summary>
    /// How far game time has run past the last physics step, as a fraction of a step (0 to 1):
    /// the blend between the bodies' poses before and after that step at which they are drawn.
    /// </summary>
    public float InterpolationFactor
    {
        get
        {
            double f = PhysicsAccumulator / _fixedDeltaTime;
            return f > 0 ? (float)Math.Min(f, 1.0) : 0f;
        }
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        double clamped = Math.Min(realDelta, MaximumDeltaTime);
        double scaled = clamped * _timeScale;
        FrameDeltaTime = (float)scaled;
        Time += scaled;
        PhysicsAccumulator += scaled;
    }

    /// <summary>A host frame in which the game is held still: real time passes, game time does not.</summary>
    internal void BeginFrozenFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = 0f;
    }

    internal void AdvancePhysics()
    {
        PhysicsAccumulator -= _fixedDeltaTime;
        PhysicsTime += _fixedDeltaTime;
    }
}
