/*
 * Plays small hand-built clips on a three-level rig and reads the resulting transforms, with frame
 * lengths chosen so that positions can be worked out by hand. Rig builds the objects on a headless
 * host and Slide builds the clip most tests share; each test adds an Animation or Animator to the
 * root and steps the host. Keys are reached through paths relative to that root or through a
 * transform given directly. The last test measures allocations and therefore depends on its
 * warm-up frames.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The keyframe player behind the garage cut-scenes: easing between keys, scaled time, wrap
/// modes, clip events, playing on activation and the trigger-driven animator.
/// </summary>
public sealed class GarageAnimationTests
{
    /// <summary>
    /// The returned child is the door, two levels below the root, so its path seen from the root is
    /// Frame/Door.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root, SceneObject Child) Rig()
    {
        var host = new HeadlessHost();
        var root = new SceneObject(host.Engine, "Rig");
        var child = new SceneObject(host.Engine, "Door", new SceneObject(host.Engine, "Frame", root));
        return (host, root, child);
    }

    /// <summary>
    /// Moves the door 10 units along X in 2 s, which is 5 units a second when linear. The easing
    /// given with the second key shapes the stretch leading up to it.
    /// </summary>
    private static AnimationClip Slide(Easing ease, AnimationWrap wrap = AnimationWrap.Once)
    {
        var clip = new AnimationClip("Slide", wrap);
        clip.Track("Frame/Door").MoveTo(0f, Vector3.Zero).MoveTo(2f, new Vector3(10f, 0f, 0f), ease);
        return clip;
    }

    /// <summary>
    /// At 0.5 s a quarter of the way has passed, t = 0.25. Ease-in gives t² = 0.0625, ease-out 1 −
    /// 0.75² = 0.4375, and ease-in-out 3t² − 2t³ = 0.15625, each times 10. Step holds the old value
    /// until the key's own time, so 1.9 s still reads 0.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f, 2.5f)]
    [InlineData(Easing.Linear, 1.5f, 7.5f)]
    [InlineData(Easing.EaseIn, 0.5f, 0.625f)]
    [InlineData(Easing.EaseOut, 0.5f, 4.375f)]
    [InlineData(Easing.EaseInOut, 0.5f, 1.5625f)]
    [InlineData(Easing.EaseInOut, 1.0f, 5f)]
    [InlineData(Easing.Step, 1.9f, 0f)]
    [InlineData(Easing.Step, 2.0f, 10f)]
    public void A_child_named_by_path_moves_along_the_eased_curve(Easing ease, float seconds, float expectedX)
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        Animation animation = root.AddComponent<Animation>();
        animation.Play(Slide(ease));

        // The quotient is rounded because a float division can fall just under the whole number,
        // and a plain cast would then lose a frame.
        host.StepFrames((int)MathF.Round(seconds / 0.1f), 0.1);

        Assert.Equal(expectedX, door.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_poses_the_first_key_at_once_and_a_once_clip_holds_its_last_pose_and_stops()
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        // The door starts away from the first key, so the pose set by Play itself, before any
        // frame, can be seen.
        door.Transform.LocalPosition = new Vector3(-5f, 1f, 1f);
        Animation animation = root.AddComponent<Animation>();

        animation.Play(Slide(Easing.Linear));
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);

        // Three seconds overrun the 2 s clip; pose and ClipTime must stop at its end.
        host.StepFrames(30, 0.1);
        Assert.False(animation.IsPlaying);
        Assert.Equal(new Vector3(10f, 0f, 0f), door.Transform.LocalPosition);
        Assert.Equal(2f, animation.ClipTime, 5);
    }

    [Fact]
    public void The_clip_stands_still_while_play_is_frozen_and_moves_on_when_it_resumes()
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        Animation animation = root.AddComponent<Animation>();
        animation.Play(Slide(Easing.Linear));
        host.StepFrames(5, 0.1);

        // At this scale 200 frames add up to only 0.0002 s of clip time, or 0.001 units, which
        // vanishes in the two decimals compared.
        host.Engine.Time.TimeScale = 0.00001f;
        host.StepFrames(200, 0.1);
        Assert.Equal(2.5f, door.Transform.LocalPosition.X, 2);

        host.Engine.Time.TimeScale = 1f;
        host.StepFrames(5, 0.1);
        Assert.Equal(5f, door.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_looping_clip_wraps_and_raises_its_events_once_per_pass_even_when_a_frame_jumps_over_them()
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        // With frames of 0.25 s, A falls exactly on a frame, while B at 0.6 lies between two and
        // is raised in the next one, at 0.75.
        AnimationClip clip = Slide(Easing.Linear, AnimationWrap.Loop).AddEvent(0f, "Start").AddEvent(0.5f, "A").AddEvent(0.6f, "B");
        var raised = new List<(string Name, double Time)>();
        Animation animation = root.AddComponent<Animation>();
        animation.EventRaised = name => raised.Add((name, host.Time.Time));

        animation.Play(clip);
        // Eleven frames make 2.75 s: one full pass and 0.75 s of the second, where the door is at
        // 3.75. The first Start comes at time 0, from Play and before any frame.
        host.StepFrames(11, 0.25);

        Assert.True(animation.IsPlaying);
        Assert.Equal(["Start", "A", "B", "Start", "A", "B"], raised.Select(r => r.Name));
        Assert.Equal([0.0, 0.5, 0.75, 2.0, 2.5, 2.75], raised.Select(r => Math.Round(r.Time, 3)));
        Assert.Equal(3.75f, door.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Playing_automatically_restarts_the_clip_on_every_activation_and_deactivation_stops_it()
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        // The rig is inactive while the clip is added, so that switching it on is what starts
        // playback.
        root.SetActive(false);
        Animation animation = root.AddComponent<Animation>();
        animation.AddClip(Slide(Easing.Linear));
        animation.PlayAutomatically = true;

        root.SetActive(true);
        host.StepFrames(5, 0.1);
        Assert.Equal(2.5f, door.Transform.LocalPosition.X, 3);

        root.SetActive(false);
        Assert.False(animation.IsPlaying);
        host.StepFrames(5, 0.1);
        // Deactivation stops the clip but leaves the door where it was; the next activation puts
        // it back on the first key at once.
        Assert.Equal(2.5f, door.Transform.LocalPosition.X, 3);

        root.SetActive(true);
        Assert.Equal(0f, door.Transform.LocalPosition.X, 3);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void Rotation_keys_turn_by_the_shortest_way_and_a_direct_target_outside_the_rig_is_animated_too()
    {
        (HeadlessHost host, SceneObject root, _) = Rig();
        var elsewhere = new SceneObject(host.Engine, "Elsewhere");
        var clip = new AnimationClip("Turn");
        clip.Track(elsewhere.Transform)
            .TurnTo(0f, new Vector3(0f, 0f, 0f))
            .TurnTo(1f, new Vector3(0f, 90f, 0f), Easing.Linear);
        // This path matches nothing in the rig. The track must be passed over without stopping the
        // other one.
        clip.Track("Missing/Child").MoveTo(0f, Vector3.One);
        Animation animation = root.AddComponent<Animation>();
        animation.Play(clip);

        host.StepFrames(5, 0.1);

        Assert.Equal(45f, elsewhere.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_animator_changes_state_when_a_trigger_is_set_keeps_an_unused_trigger_and_leaves_an_ended_clip_by_its_exit()
    {
        (HeadlessHost host, SceneObject root, SceneObject door) = Rig();
        // The two resting states clamp their clips and hold, while Opening plays once; its end is
        // what the exit transition waits for.
        AnimationClip closed = new("Closed", AnimationWrap.ClampForever);
        closed.Track("Frame/Door").MoveTo(0f, Vector3.Zero);
        AnimationClip opening = new("Opening");
        opening.Track("Frame/Door").MoveTo(0f, Vector3.Zero).MoveTo(1f, Vector3.UnitY * 4f, Easing.Linear);
        AnimationClip open = new("Open", AnimationWrap.ClampForever);
        open.Track("Frame/Door").MoveTo(0f, Vector3.UnitY * 4f);

        Animator animator = root.AddComponent<Animator>();
        animator.AddState("Closed", closed).AddState("Opening", opening).AddState("Open", open)
            .AddTransition("Closed", "Open", "Opening")
            .AddExitTransition("Opening", "Open")
            .AddTransition("Open", "Close", "Closed");
        // The states were added to a component already active, so the rig is switched off and on
        // to enter the first of them, Closed.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal("Closed", animator.CurrentState);

        animator.SetTrigger("Close");
        host.StepFrames(3, 0.1);
        Assert.Equal("Closed", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Close"));
        // Closed has no transition for Close, so the trigger stays set. Left alone, it would be
        // used up on reaching Open and shut the door again at once.
        animator.ResetTrigger("Close");

        // The trigger is taken in the next frame, whose time already counts in the new state.
        animator.SetTrigger("Open");
        host.StepFrames(5, 0.1);
        Assert.Equal("Opening", animator.CurrentState);
        Assert.Equal(2f, door.Transform.LocalPosition.Y, 2);

        // Together with the five frames before, this makes 1.1 s, just past the 1 s Opening clip.
        host.StepFrames(6, 0.1);
        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(4f, door.Transform.LocalPosition.Y, 3);

        animator.SetTrigger("Close");
        host.Step(0.1);
        Assert.Equal("Closed", animator.CurrentState);
        Assert.Equal(0f, door.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        (HeadlessHost host, SceneObject root, _) = Rig();
        AnimationClip clip = Slide(Easing.EaseInOut, AnimationWrap.Loop).AddEvent(1f, "Tick");
        // The empty path means the rig itself. The turn goes in steps of 120° because a single one
        // of 240° would take the shorter way round, backwards.
        clip.Track("").TurnTo(0f, Vector3.Zero).TurnTo(1f, new Vector3(0f, 120f, 0f)).TurnTo(2f, new Vector3(0f, 240f, 0f));
        int ticks = 0;
        Animation animation = root.AddComponent<Animation>();
        animation.EventRaised = _ => ticks++;
        animation.Play(clip);
        // A warm-up of several passes lets one-time allocations happen before the counter is read.
        host.StepFrames(60, 0.125);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600, 0.125);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 660 frames of 0.125 s are 82.5 s. The event at 1 s of a 2 s loop falls on 1, 3, 5 and so
        // on up to 81, which makes 41.
        Assert.Equal(41, ticks);
    }
}
