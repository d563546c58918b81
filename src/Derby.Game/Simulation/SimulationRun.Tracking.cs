using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.Simulation;

/// <summary>The run's bookkeeping: every vehicle's health as it falls, knock-outs, and the digest of poses and health.</summary>
internal sealed partial class SimulationRun
{
    private const float DurableHealth = 1e7f;

    private readonly List<HealthScript> _found = new(32);
    private readonly List<HealthScript> _tracked = new(32);
    private readonly List<float> _lastHealth = new(32);
    private readonly List<bool> _out = new(32);
    private readonly HashSet<HealthScript> _known = new(ReferenceEqualityComparer.Instance);
    private readonly RunDigest _poses = new();
    private HealthScript? _playerHealth;
    private int _knockOuts;
    private double _dealt;
    private double _taken;

    /// <summary>Picks up vehicles that have come into play (later waves, the score level's spawns), in scene order.</summary>
    private void Track()
    {
        _found.Clear();
        Engine.FindComponents(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            HealthScript h = _found[i];
            if (!_known.Add(h))
            {
                continue;
            }

            if (_plan.AllWaves)
            {
                h.startingHealth = DurableHealth;
                h.currentHealth = DurableHealth;
            }

            if (ReferenceEquals(h.SceneObject, _player))
            {
                _playerHealth = h;
            }

            _tracked.Add(h);
            _lastHealth.Add(h.IsStarted ? h.currentHealth : h.startingHealth);
            _out.Add(false);
        }
    }

    /// <summary>Once a frame: health lost since the last frame, knock-outs, and every tracked vehicle's pose into the digest.</summary>
    private void Observe()
    {
        for (int i = 0; i < _tracked.Count; i++)
        {
            HealthScript h = _tracked[i];
            float now = h.IsStarted ? h.currentHealth : h.startingHealth;
            float lost = _lastHealth[i] - now;
            _lastHealth[i] = now;
            bool player = ReferenceEquals(h, _playerHealth);
            if (lost > 0f)
            {
                if (player)
                {
                    _taken += lost;
                }
                else
                {
                    _dealt += lost;
                }
            }

            // A knock-out switches the opponent's health off; its wreck then shows zero health.
            if (!player && !_out[i] && now <= 0f && !h.Enabled)
            {
                _out[i] = true;
                _knockOuts++;
            }

            if (!h.IsDestroyed)
            {
                Transform t = h.Transform;
                _poses.Add(t.Position);
                _poses.Add(t.Rotation);
            }

            _poses.Add(now);
        }
    }

    private void KeepDurable()
    {
        for (int i = 0; i < _tracked.Count; i++)
        {
            HealthScript h = _tracked[i];
            if (h.IsStarted && h.currentHealth < DurableHealth * 0.5f)
            {
                h.currentHealth = DurableHealth;
                _lastHealth[i] = DurableHealth;
            }
        }
    }

    private ulong FinishDigest()
    {
        RunDigest d = _host.Log.Digest;
        d.Add((uint)_host.Frames);
        d.Add((uint)(_poses.Value >> 32));
        d.Add((uint)_poses.Value);
        return d.Value;
    }
}
