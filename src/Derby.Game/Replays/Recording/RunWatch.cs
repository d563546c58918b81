using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.Replays.Recording;

/// <summary>
/// Watches a level run frame by frame: every vehicle's health as it falls, the knock-outs, the
/// player's biggest hits, and the digest of every vehicle's pose and health. The headless runs,
/// their replays and the window's recordings all watch through it, so their digests and marks agree.
/// </summary>
internal sealed partial class RunWatch
{
    /// <summary>The health every vehicle keeps in an "--all-waves" run.</summary>
    public const float DurableHealth = 1e7f;

    /// <summary>How many of the player's biggest hits are marked.</summary>
    public const int BigHitMarks = 8;

    /// <summary>Metres from the player within which an opponent's loss of health counts as the player's hit.</summary>
    public const float HitReach = 7f;

    private readonly Engine _engine;
    private readonly SceneObject _player;
    private readonly bool _allWaves;
    private readonly List<HealthScript> _found = new(32);
    private readonly List<HealthScript> _tracked = new(32);
    private readonly List<float> _lastHealth = new(32);
    private readonly List<bool> _out = new(32);
    private readonly HashSet<HealthScript> _known = new(ReferenceEqualityComparer.Instance);
    private readonly RunDigest _poses = new();
    private readonly List<ReplayMark> _knockOutMarks = new(32);
    private readonly List<ReplayMark> _hitMarks = new(BigHitMarks);
    private HealthScript? _playerHealth;
    private int _trackedVersion;
    private bool _trackedOnce;

    public RunWatch(Engine engine, SceneObject player, bool allWaves)
    {
        _engine = engine;
        _player = player;
        _allWaves = allWaves;
    }

    public int KnockOuts { get; private set; }

    public double DamageDealt { get; private set; }

    public double DamageTaken { get; private set; }

    /// <summary>The digest of every watched vehicle's pose and health at every frame so far.</summary>
    public ulong PoseDigest => _poses.Value;

    /// <summary>The vehicles come into play so far: the player first, then the others in the order they came (the index the marks give).</summary>
    public int VehicleCount => _tracked.Count;

    /// <summary>The vehicle of a mark's index: 0 the player, then the others in the order they came into play.</summary>
    public SceneObject VehicleAt(int index) => _tracked[TrackedIndex(index)].SceneObject;

    /// <summary>A mark's index of the vehicle watched at <paramref name="tracked"/>: the player comes first.</summary>
    private int MarkIndex(int tracked)
    {
        int player = PlayerIndex;
        return tracked == player ? 0 : player >= 0 && tracked < player ? tracked + 1 : tracked;
    }

    private int TrackedIndex(int mark)
    {
        int player = PlayerIndex;
        if (player < 0)
        {
            return mark;
        }

        return mark == 0 ? player : mark <= player ? mark - 1 : mark;
    }

    private int PlayerIndex { get; set; } = -1;

    /// <summary>Picks up vehicles that have come into play (later waves, the score level's spawns), in scene order.</summary>
    public void Track()
    {
        // Nothing can have come into play while nothing came into the scene.
        int version = _engine.SceneAdditions;
        if (_trackedOnce && version == _trackedVersion)
        {
            return;
        }

        _trackedOnce = true;
        _trackedVersion = version;
        _found.Clear();
        _engine.FindComponents(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            HealthScript h = _found[i];
            if (!_known.Add(h))
            {
                continue;
            }

            if (_allWaves)
            {
                h.startingHealth = DurableHealth;
                h.currentHealth = DurableHealth;
            }

            if (ReferenceEquals(h.SceneObject, _player))
            {
                _playerHealth = h;
                PlayerIndex = _tracked.Count;
            }

            _tracked.Add(h);
            _lastHealth.Add(h.IsStarted ? h.currentHealth : h.startingHealth);
            _out.Add(false);
        }
    }

    /// <summary>
    /// Once a frame (<paramref name="frame"/>, <paramref name="playTime"/> game seconds into play):
    /// health lost since the last frame, knock-outs, big hits, and every vehicle's pose into the digest.
    /// </summary>
    public void Observe(int frame, double playTime)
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
                    DamageTaken += lost;
                }
                else
                {
                    DamageDealt += lost;
                    NoteHit(i, h, lost, frame, playTime);
                }
            }

            // A knock-out switches the opponent's health off; its wreck then shows zero health.
            if (!player && !_out[i] && now <= 0f && !h.Enabled)
            {
                _out[i] = true;
                KnockOuts++;
                if (_knockOutMarks.Count < ReplayCodec.MaxMarks / 2)
                {
                    _knockOutMarks.Add(new ReplayMark(ReplayMarkKind.KnockOut, frame, playTime, MarkIndex(i), 0f));
                }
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

    /// <summary>Tops every vehicle's health up in an "--all-waves" run, so nobody is knocked out.</summary>
    public void KeepDurable()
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

    /// <summary>Writes the vehicles' names and the marks (by frame) into <paramref name="replay"/>.</summary>
    public void Fill(Replay replay)
    {
        replay.Vehicles.Clear();
        for (int i = 0; i < _tracked.Count; i++)
        {
            replay.Vehicles.Add(ReplayText.AsName(VehicleAt(i).Name));
        }

        replay.Marks.Clear();
        replay.Marks.AddRange(_knockOutMarks);
        replay.Marks.AddRange(_hitMarks);
        replay.Marks.Sort(static (a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Kind.CompareTo(b.Kind));
    }
}
