using Derby.Platform.Core;

namespace Derby.Platform.Animations;

/// <summary>
/// A small state machine of clips driven by named triggers, on the same keyframe player as
/// <see cref="Animation"/>. Each state plays one clip; <see cref="SetTrigger"/> raises a trigger
/// that stays set until a transition out of the current state consumes it (triggers are checked
/// once per frame, before the clip advances); a transition without a trigger follows when the
/// state's clip has ended. The default state is entered when the component is first enabled.
/// Time is scaled game time.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(4, StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new(4);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly ClipPlayer _player = new();
    private bool _clipEnded;

    /// <summary>The state entered when the component is first enabled; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState { get; private set; }

    /// <summary>Called with the name of each event of the playing clip as it is reached.</summary>
    public Action<string>? EventRaised { get; set; }

    /// <summary>Called with the name of each state entered.</summary>
    public Action<string>? StateEntered { get; set; }

    public Animator AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        _states[name] = clip;
        DefaultState ??= name;
        return this;
    }

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> on <paramref name="trigger"/>.</summary>
    public Animator AddTransition(string? from, string trigger, string to)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        return Add(new AnimatorTransition(from, trigger, to));
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the clip of <paramref name="from"/> has ended.</summary>
    public Animator AddExitTransition(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Add(new AnimatorTransition(from, null, to));
    }

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters <paramref name="state"/> at once, whatever the transitions say; false for an unknown state.</summary>
    public bool Play(string state)
    {
        if (!_states.TryGetValue(state, out AnimationClip? clip))
        {
            return false;
        }

        Enter(state, clip);
        return true;
    }

    protected override void OnEnabled()
    {
        if (CurrentState is null && DefaultState is not null)
        {
            Play(DefaultState);
        }
    }

    protected internal override void OnFrame()
    {
        if (CurrentState is null)
        {
            return;
        }

        FollowTransitions();
        if (_player.Advance(Time.DeltaTime, EventRaised))
        {
            _clipEnded = true;
            FollowTransitions();
        }
    }

    private Animator Add(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition.To);
        _transitions.Add(transition);
        return this;
    }

    /// <summary>Takes the first transition out of the current state whose trigger is set (or, for an exit, whose clip ended).</summary>
    private void FollowTransitions()
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            AnimatorTransition t = _transitions[i];
            if (t.From is not null && t.From != CurrentState)
            {
                continue;
            }

            bool fires = t.Trigger is null ? _clipEnded : _triggers.Remove(t.Trigger);
            if (fires && _states.TryGetValue(t.To, out AnimationClip? clip))
            {
                Enter(t.To, clip);
                return;
            }
        }
    }

    private void Enter(string state, AnimationClip clip)
    {
        CurrentState = state;
        _clipEnded = false;
        _player.Play(SceneObject, clip, EventRaised);
        StateEntered?.Invoke(state);
    }
}
