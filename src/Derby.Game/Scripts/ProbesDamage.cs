using Derby.Game.Content;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>
/// A prop that hurts the player's vehicle when it runs into it: an explosive drum, a barrier, a
/// parked wreck. It stays in place and deals its damage at most once every two seconds; a prop
/// tagged "Drum" also blows up (shows its explosion) each time.
/// </summary>
internal sealed class ProbesDamage : Component
{
    /// <summary>Seconds after a hit during which the prop deals no more damage.</summary>
    public const float RearmDelay = 2f;

    /// <summary>Health taken from the player's vehicle per hit.</summary>
    public float damage = 5.0f;

    /// <summary>The explosion shown when a drum is hit.</summary>
    public SceneObject? Explosion;

    /// <summary>Set from a hit until two seconds later.</summary>
    public bool isCollision;

    /// <summary>
    /// When the prop deals damage again, on the physics steps' clock, which hits come on: a hit two
    /// seconds after the last counts in its own step, where the flag's routine, resumed by frames,
    /// would let it through only at the next frame.
    /// </summary>
    private double _rearmsAt;

    protected override void OnCollisionBegin(in CollisionEvent collision)
    {
        SceneObject other = collision.Other;
        if (other.Tag != Tags.Player || (isCollision && Time.PhysicsTime < _rearmsAt))
        {
            return;
        }

        isCollision = true;
        _rearmsAt = Routine.DueTime(Time.PhysicsTime, RearmDelay);
        other.GetComponent<HealthScript>()?.Damage(damage, SceneObject, ownRam: false);
        if (SceneObject.Tag == Tags.Drum)
        {
            ShowExplosion();
            Engine.Log.Info("Truck Entered");
        }

        StartRoutine(Rearm());
    }

    /// <summary>Shows the explosion and plays its effect, from the start each time.</summary>
    private void ShowExplosion()
    {
        if (Explosion is null)
        {
            return;
        }

        Explosion.SetActive(true);

        // An effect shown for the first time plays as it starts; one shown before plays again.
        if (Explosion.GetComponentInChildren<ParticleSystem>() is { IsStarted: true } effect)
        {
            effect.Play();
        }
    }

    private IEnumerator<Wait> Rearm()
    {
        yield return Wait.Seconds(RearmDelay);
        while (Time.PhysicsTime < _rearmsAt)
        {
            // The frames ran ahead of the physics steps, or a later hit moved the time on.
            yield return Wait.NextFrame;
        }

        isCollision = false;
    }
}
