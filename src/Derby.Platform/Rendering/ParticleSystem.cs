using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>
/// A simple particle emitter simulated by the engine on scaled game time (so a paused game
/// freezes its smoke, and tests can step it headless). Particles live in world space; the host
/// draws them as camera-facing sprites. Start from a <see cref="ParticlePreset"/> and adjust.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private uint _random;
    private float _emitCarry;
    private float _playTime;
    private ParticlePreset _preset;

    public ParticleSystem()
    {
        ApplyPreset(ParticlePreset.Smoke);
    }

    /// <summary>Setting a preset replaces every tuning value below with that look.</summary>
    public ParticlePreset Preset
    {
        get => _preset;
        set => ApplyPreset(value);
    }

    /// <summary>Keeps emitting at <see cref="EmissionRate"/> while playing; otherwise emits for <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once when playback starts.</summary>
    public int Burst { get; set; }

    /// <summary>Emission time of a non-looping system.</summary>
    public float Duration { get; set; }

    /// <summary>
    /// Plays when the object comes alive, and again from the start each time the object (or this
    /// component) is activated again: hiding and showing an effect replays it.
    /// </summary>
    public bool PlayOnStart { get; set; } = true;

    public float Lifetime { get; set; }

    /// <summary>Lifetime spread: each particle lives Lifetime × (1 ± this).</summary>
    public float LifetimeJitter { get; set; }

    public float Speed { get; set; }

    public float SpeedJitter { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in (180 = every direction).</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Particles start within this distance of the emitter.</summary>
    public float EmitRadius { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; }

    public float EndSize { get; set; }

    public Color StartColor { get; set; }

    public Color EndColor { get; set; }

    /// <summary>Sprites add light (fire, sparks) instead of covering what is behind them (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>Whether sprites are stretched along their velocity (sparks).</summary>
    public bool Stretch { get; set; }

    public int MaxParticles { get; set; } = 256;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether the system is playing or still has live particles.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    public int Count { get; private set; }

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, Count);

    /// <summary>Starts emitting (and fires the burst). Playing again restarts the emission time.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitCarry = 0f;
        if (Burst > 0)
        {
            Emit(Burst);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Count = 0;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (SceneObject is null)
        {
            return;
        }

        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            Spawn(origin, rotation);
        }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the engine does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (!IsPlaying)
        {
            return;
        }

        _playTime += dt;
        if (!Looping && _playTime > Duration)
        {
            IsPlaying = false;
            return;
        }

        _emitCarry += EmissionRate * dt * ParticleDensity.Of(Engine);
        int n = (int)_emitCarry;
        if (n > 0)
        {
            _emitCarry -= n;
            Emit(n);
        }
    }

    /// <summary>The colour of a particle at its point in life.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    /// <summary>The world size of a particle at its point in life.</summary>
    public float SizeAt(in Particle p) => (StartSize + ((EndSize - StartSize) * p.Progress)) * p.SizeScale;

    /// <summary>Each emitter draws its own seed from its engine, so a run replays its effects.</summary>
    protected override void OnCreated() => _random = Engine.NextSeed();

    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <summary>Shown again after it started once: play from the start (the first time, starting plays it).</summary>
    protected override void OnEnabled()
    {
        if (PlayOnStart && IsStarted)
        {
            Play();
        }
    }

    /// <summary>Particles are only ever drawn: where no frame is, they stand still.</summary>
    protected internal override void OnFrame()
    {
        if (Engine.DrawsFrames)
        {
            Simulate(Time.FrameDeltaTime);
        }
    }

    private void Age(float dt)
    {
        float keep = Math.Clamp(1f - (Drag * dt), 0f, 1f);
        Vector3 gravity = Gravity * dt;
        int live = 0;
        for (int i = 0; i < Count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity * keep) + gravity;
            p.Position += p.Velocity * dt;
            _particles[live++] = p;
        }

        Count = live;
    }
}
