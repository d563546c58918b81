/*
 * Drives a headless engine, a vehicle scene and a UI harness through the hooks a replay depends
 * on. Where order matters, the callbacks append to one shared journal list, so the order of its
 * entries is the order in which they ran. The private types at the end are the test's own hooks:
 * one writes down each frame's end, the other counts input reads and answers with full throttle.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.UI;
using Derby.Platform.Tests.Fixtures.Vehicles;

namespace Derby.Platform.Tests.Behaviour.Replays;

/// <summary>
/// What a replay records and plays through: a frame on a given time step (the clock still read, so
/// the next clock-timed frame does not count it twice), the vehicle's player input passing through
/// the engine's tap each time it is read, and the player's clicks, by pointer or focus, reported
/// before their handlers run; a click made by code is not the player's and is not reported.
/// </summary>
public sealed class ReplayHooksTests
{
    [Fact]
    public void A_frame_on_a_given_time_step_runs_on_it_exactly_and_the_next_clock_frame_counts_only_its_own_time()
    {
        var host = new HeadlessHost();
        host.Step(0.1);
        // Has more significant bits than a float can hold, so a step that passed through float on
        // the way would fail the exact comparisons below.
        double recorded = BitConverter.Int64BitsToDouble(0x3F91111111111112); // a shade over 1/60, as a window's frame is

        // The clock moves by 0.5 but the frame is told to last only the recorded step, so the 0.5
        // must show up in neither this frame nor the next.
        host.Clock.Advance(0.5);
        host.Engine.Step(recorded);
        Assert.Equal(recorded, host.Engine.LastRealDelta);
        Assert.Equal(0.1 + recorded, host.Time.UnscaledTime);

        host.Step(0.02);
        // Would be 0.52 if the frame on the given step had left the clock unread.
        Assert.Equal(0.02, host.Engine.LastRealDelta, 12);
        host.Clock.Advance(0.03);
        Assert.Equal(0.03f, host.Engine.StepFrozen(0.03f));
        // The frozen step is given as a float, so the delta must equal that float widened to
        // double, which differs slightly from the double 0.03.
        Assert.Equal((double)0.03f, host.Engine.LastRealDelta);
    }

    [Fact]
    public void A_vehicle_drives_on_what_the_tap_hands_back_each_time_it_reads_its_player_input()
    {
        using var scene = new VehicleScene();
        VehicleController car = scene.Vehicle("Car", Vector3.Zero);
        // These steps run before the tap is registered, so they add nothing to its count.
        scene.Steps(25);
        var tap = new FullThrottleTap();
        scene.Engine.Services.Set<IPlayerInputTap>(tap);

        scene.RunFor(2.0);
        Assert.True(car.Speed > 30f, "the tap's throttle drove it: " + car.Speed);
        // About 100 reads in two seconds is 50 a second; the range allows for a few steps more or
        // less.
        Assert.InRange(tap.Reads, 95, 105);
        // What the tap returns is used for driving but is not written back to the vehicle's own
        // input.
        Assert.Equal(0f, car.PlayerInput.Throttle);

        scene.Engine.Services.Remove<IPlayerInputTap>();
        int reads = tap.Reads;
        scene.RunFor(1.0);
        Assert.Equal(reads, tap.Reads);
    }

    [Fact]
    public void The_players_clicks_by_pointer_and_focus_are_reported_before_their_handlers_and_a_click_by_code_is_not()
    {
        var ui = new UiHarness();
        var journal = new List<string>();
        Canvas canvas = Ui.Canvas(ui.Engine, "Canvas");
        Button play = Ui.Button(canvas, "Play", UiLayout.Center(300f, 80f), "PLAY", () => journal.Add("handler"));
        UiSystem.For(ui.Engine).ButtonClicked += b => journal.Add("clicked " + b.SceneObject.Name);
        ui.Frame();

        ui.ClickAt(play.ScreenRect.Center);
        Assert.Equal(["clicked Play", "handler"], journal);

        // A click from code adds only the handler's entry, with no "clicked" entry before it.
        play.Click();
        Assert.Equal(["clicked Play", "handler", "handler"], journal);

        // The pointer leaves the button first, so the next click can come only from focus: Down
        // moves focus to the button and Enter presses it.
        ui.MoveTo(new Vector2(-100f, -100f));
        ui.Tap(Key.Down);
        ui.Tap(Key.Enter);
        Assert.Equal(["clicked Play", "handler", "handler", "clicked Play", "handler"], journal);
    }

    [Fact]
    public void The_frame_observer_is_told_after_everything_a_frame_runs_and_of_each_frozen_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject(host.Engine, "Rec").AddComponent(new Recorder { Journal = journal });
        host.Engine.FrameObserver = new Observer(journal, host.Engine);
        host.Step(0.02);
        // Drops the first frame's entries so that the journal covers one normal and one frozen
        // frame.
        journal.Clear();

        host.Step(0.02);
        host.Clock.Advance(0.03);
        host.Engine.StepFrozen();

        // Read from the end: the recorder's last entry, the end of the normal frame, then the end
        // of the frozen one. Nothing lies between the last two, so the recorder wrote nothing
        // during the frozen frame.
        Assert.Equal("ended 0.02", journal[^2]);
        Assert.Contains("late", journal[^3], StringComparison.Ordinal);
        Assert.Equal("ended frozen 0.03", journal[^1]);
    }

    private sealed class Observer(List<string> journal, Engine engine) : IFrameObserver
    {
        /// <summary>
        /// Rounding and the invariant culture keep the text at "0.03" whatever the clock's
        /// floating-point error or the machine's locale.
        /// </summary>
        public void FrameEnded(bool frozen) =>
            journal.Add("ended " + (frozen ? "frozen " : string.Empty) + Math.Round(engine.LastRealDelta, 6).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class FullThrottleTap : IPlayerInputTap
    {
        public int Reads { get; private set; }

        /// <summary>
        /// Ignores the written input and returns a new one, which lets the test tell the tap's
        /// throttle from the player's.
        /// </summary>
        public VehicleInput Read(VehicleController vehicle, VehicleInput written)
        {
            Reads++;
            return new VehicleInput { Throttle = 1f };
        }
    }
}
