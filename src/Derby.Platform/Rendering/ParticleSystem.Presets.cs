/*
 * Fills in an emitter's tuning values from a preset and creates its particles. The constructor and
 * the Preset setter go through ApplyPreset, while Emit calls Spawn once per particle with the
 * object's position and rotation. Spawn fixes velocity, lifetime and size scale at birth from the
 * current tuning, but colours and base sizes are read later, so a preset change also recolours
 * particles already alive. The random helpers share one state, so the order of draws decides what
 * a given seed replays.
 */
using System.Numerics;

namespace Derby.Platform.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Replaces every tuning value with the look of <paramref name="preset"/>.</summary>
    public void ApplyPreset(ParticlePreset preset)
    {
        _preset = preset;
        switch (preset)
        {
            case ParticlePreset.Sparks:
                Looping = false;
                EmissionRate = 0f;
                // With no emission rate, these 40 particles are the whole effect; Duration only
                // decides when IsPlaying turns false.
                Burst = 40;
                Duration = 0.1f;
                Lifetime = 0.55f;
                LifetimeJitter = 0.4f;
                Speed = 9f;
                SpeedJitter = 0.5f;
                SpreadAngle = 75f;
                EmitRadius = 0.1f;
                Gravity = new Vector3(0f, -14f, 0f);
                Drag = 0.8f;
                StartSize = 0.12f;
                EndSize = 0.05f;
                StartColor = new Color(1f, 0.95f, 0.6f, 1f);
                EndColor = new Color(1f, 0.35f, 0.05f, 0f);
                Additive = true;
                Stretch = true;
                break;
            case ParticlePreset.Explosion:
                Looping = false;
                EmissionRate = 30f;
                Burst = 45;
                Duration = 0.35f;
                Lifetime = 1.4f;
                LifetimeJitter = 0.35f;
                Speed = 6f;
                SpeedJitter = 0.6f;
                SpreadAngle = 180f;
                EmitRadius = 0.6f;
                // Positive Y pushes upwards, so the slowed fireball keeps drifting up as drag eats
                // its launch speed.
                Gravity = new Vector3(0f, 2.5f, 0f);
                Drag = 2.2f;
                StartSize = 1.4f;
                EndSize = 4.2f;
                StartColor = new Color(1f, 0.85f, 0.35f, 1f);
                EndColor = new Color(0.18f, 0.14f, 0.12f, 0f);
                Additive = false;
                Stretch = false;
                break;
            case ParticlePreset.Fire:
                Looping = true;
                // About 36 × 0.9 ≈ 32 flames are alive at once, well under the default cap of 256.
                EmissionRate = 36f;
                Burst = 0;
                Duration = 1f;
                Lifetime = 0.9f;
                LifetimeJitter = 0.35f;
                Speed = 2.6f;
                SpeedJitter = 0.4f;
                SpreadAngle = 14f;
                EmitRadius = 0.35f;
                Gravity = new Vector3(0f, 2.2f, 0f);
                Drag = 1.1f;
                StartSize = 0.7f;
                EndSize = 0.15f;
                StartColor = new Color(1f, 0.78f, 0.25f, 0.95f);
                EndColor = new Color(0.55f, 0.08f, 0.02f, 0f);
                Additive = true;
                Stretch = false;
                break;
            // Smoke, and also any undefined enum value, lands here.
            default:
                Looping = true;
                EmissionRate = 14f;
                Burst = 0;
                Duration = 1f;
                Lifetime = 2.4f;
                LifetimeJitter = 0.3f;
                Speed = 1.3f;
                SpeedJitter = 0.4f;
                SpreadAngle = 18f;
                EmitRadius = 0.15f;
                Gravity = new Vector3(0f, 0.6f, 0f);
                Drag = 0.6f;
                StartSize = 0.5f;
                EndSize = 2.4f;
                StartColor = new Color(0.55f, 0.55f, 0.55f, 0.55f);
                EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
                Additive = false;
                Stretch = false;
                break;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        // At the cap new particles are dropped; live ones are not replaced.
        if (Count >= MaxParticles)
        {
            return;
        }

        if (Count == _particles.Length)
        {
            // Doubles up to the cap: 64 grows to 128, or to 100 when MaxParticles is 100. This
            // must precede taking the ref below, since resizing swaps the array.
            Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
        }

        // The slot may hold a dead particle's data, so each field has to be written.
        ref Particle p = ref _particles[Count++];
        Vector3 direction = Vector3.Transform(RandomInCone(SpreadAngle), rotation);
        p.Position = origin + (RandomInSphere() * EmitRadius);
        p.Velocity = direction * (Speed * (1f + (SpeedJitter * RandomSigned())));
        p.Age = 0f;
        // A jitter of 0.4 on 0.55 s gives 0.33 to 0.77 s; the floor keeps lifetimes positive when
        // jitter reaches 1 or more.
        p.Lifetime = Math.Max(0.02f, Lifetime * (1f + (LifetimeJitter * RandomSigned())));
        // Ranges from 0.75 to just under 1.25.
        p.SizeScale = 0.75f + (0.5f * Random01());
        p.Rotation = 360f * Random01();
    }

    /// <summary>A unit vector within <paramref name="halfAngleDegrees"/> of +Y.</summary>
    private Vector3 RandomInCone(float halfAngleDegrees)
    {
        float maxAngle = Math.Clamp(halfAngleDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosMax = MathF.Cos(maxAngle);
        // Picking the height evenly, not the angle, spreads directions evenly over the cap instead
        // of crowding the axis. At 180° cosMax is -1, so y covers the full sphere.
        float y = 1f - (Random01() * (1f - cosMax));
        float r = MathF.Sqrt(Math.Max(0f, 1f - (y * y)));
        float phi = Random01() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }

    /// <summary>
    /// Draws points in a cube until one falls inside the unit sphere, about 52% per try. After
    /// eight misses, roughly 0.3% of calls, it settles for the centre, which bounds the loop.
    /// </summary>
    private Vector3 RandomInSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(RandomSigned(), RandomSigned(), RandomSigned());
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    private float RandomSigned() => (Random01() * 2f) - 1f;

    private float Random01()
    {
        // xorshift32: cheap, allocation-free, and each system has its own stream.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        // Zero would stay zero forever under these shifts, so a zero seed moves on to 1.
        _random = x == 0 ? 1u : x;
        // The top 24 bits fit a float exactly, so the result is at least 0 and below 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
