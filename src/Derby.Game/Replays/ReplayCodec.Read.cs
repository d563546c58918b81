/*
 * Turns an unpacked payload back into a Replay by taking fields in exactly the order WritePayload
 * puts them down. A single reader is passed by reference through the frame and input readers, so
 * its position runs on from one section to the next. Frames and inputs are expanded from runs,
 * while events and checkpoints are rebuilt from frame differences. Bad values raise
 * ReplayFormatException, which TryRead turns into its one-line reason. Validate runs last, after
 * Read has set the version, and compares the decoded replay with the catalogue.
 */
using Derby.Game.Catalog;
using Derby.Platform.Vehicles;

namespace Derby.Game.Replays;

/// <summary>Reads the payload back, every count and enum checked against its bounds.</summary>
internal static partial class ReplayCodec
{
    private static Replay ReadPayload(ReadOnlySpan<byte> payload)
    {
        var r = new ReplayBytesReader(payload);
        // An object initializer evaluates its members from top to bottom, so their order here is
        // the byte order; moving one would misread all that follow.
        var replay = new Replay
        {
            Level = r.Count(int.MaxValue, "the level"),
            Vehicle = r.Count(int.MaxValue, "the vehicle"),
            Seed = r.Count(int.MaxValue, "the seed"),
            AllWaves = r.Bool(),
            EngineSeed = r.UInt32(),
            Driver = Enum<ReplayDriver>(r.Byte(), ReplayDriver.Autopilot, "the driver"),
            WreckAfter = Switch(r.Single()),
            ClearWavesAfter = Switch(r.Single()),
            Result = Enum<ReplayResult>(r.Byte(), ReplayResult.Unfinished, "the result"),
        };
        long ticks = (long)r.UInt64();
        // Checked before the DateTime constructor, whose ArgumentOutOfRangeException TryRead would
        // not catch.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw new ReplayFormatException("is damaged (the date out of bounds)");
        }

        replay.RecordedUtc = new DateTime(ticks, DateTimeKind.Utc);
        replay.LengthSeconds = r.Double();
        replay.Fps = r.Count(100_000, "the frame rate");
        replay.Digest = r.UInt64();
        ReadFrames(ref r, replay.Frames);
        // Bounded by the frames just read, so it must come after them.
        replay.RunFrames = r.Count(replay.Frames.Count, "the run's frames");
        ReadInputs(ref r, replay.Inputs);
        int events = r.Count(MaxEvents, "the event count");
        int frame = 0;
        for (int i = 0; i < events; i++)
        {
            // Frames are stored as steps from the previous event: steps 5, 0 and 7 give frames 5,
            // 5 and 12.
            frame = After(frame, r.Count(MaxFrames, "an event's frame"), "an event's frame");
            var kind = Enum<ReplayEventKind>(r.Byte(), ReplayEventKind.RearViewKey, "an event");
            // The writer puts down a text for every kind, empty unless it is a click, so it has to
            // be read here too to stay in step.
            string button = kind == ReplayEventKind.Click
                ? r.Text(ReplayText.MaxNameLength, ReplayText.IsName, "a button's name")
                : r.Text(0, static _ => true, "an event's name");
            replay.Events.Add(new ReplayEvent(frame, kind, button));
        }

        int vehicles = r.Count(MaxVehicles, "the vehicle count");
        for (int i = 0; i < vehicles; i++)
        {
            replay.Vehicles.Add(r.Text(ReplayText.MaxNameLength, ReplayText.IsName, "a vehicle's name"));
        }

        int marks = r.Count(MaxMarks, "the mark count");
        for (int i = 0; i < marks; i++)
        {
            var kind = Enum<ReplayMarkKind>(r.Byte(), ReplayMarkKind.BigHit, "a mark");
            int at = r.Count(MaxFrames, "a mark's frame");
            double time = r.Double();
            // A mark refers to a vehicle by index, so with 3 vehicles the highest is 2; Math.Max
            // keeps the bound from becoming -1 when there are none.
            int vehicle = r.Count(Math.Max(0, vehicles - 1), "a mark's vehicle");
            replay.Marks.Add(new ReplayMark(kind, at, time, vehicle, r.Single()));
        }

        int checkpoints = r.Count(MaxFrames, "the checkpoint count");
        // Checkpoint steps start again from 0, not from the last event's frame.
        frame = 0;
        for (int i = 0; i < checkpoints; i++)
        {
            frame = After(frame, r.Count(MaxFrames, "a checkpoint's frame"), "a checkpoint's frame");
            replay.Checkpoints.Add(new ReplayCheckpoint(frame, r.UInt64()));
        }

        if (r.Left != 0)
        {
            throw new ReplayFormatException("is damaged (bytes past its end)");
        }

        return replay;
    }

    private static void ReadFrames(ref ReplayBytesReader r, List<ReplayFrame> into)
    {
        int count = r.Count(MaxFrames, "the frame count");
        while (into.Count < count)
        {
            // The bound is what is still missing: with 7 of 10 frames read, a run may be at most
            // 3, so the list ends at exactly the count.
            int run = r.Count(count - into.Count, "a run of frames");
            bool frozen = r.Bool();
            ulong ticks = r.VarUInt();
            // Repeats the writer's division and undoes its XOR: a step of 1/60 s is stored as
            // 166667 ticks plus the bits by which 0.0166667 differs from it.
            double delta = BitConverter.UInt64BitsToDouble(r.UInt64() ^ BitConverter.DoubleToUInt64Bits(ticks / TicksPerSecond));
            // The negated comparison also refuses NaN, which a plain "delta < 0" would let
            // through.
            if (run == 0 || !(delta >= 0) || double.IsInfinity(delta))
            {
                throw new ReplayFormatException("is damaged (a frame's time)");
            }

            for (int i = 0; i < run; i++)
            {
                into.Add(new ReplayFrame(delta, frozen));
            }
        }
    }

    private static void ReadInputs(ref ReplayBytesReader r, List<VehicleInput> into)
    {
        int count = r.Count(MaxInputs, "the input count");
        uint pt = 0, pb = 0, ps = 0;
        while (into.Count < count)
        {
            int run = r.Count(count - into.Count, "a run of inputs");
            bool handbrake = r.Bool();
            // Each value is XOR-ed onto the previous run's bits, from zero at the start: 1.0
            // (0x3F800000) followed by a stored 0x00800000 gives 0x3F000000, which is 0.5.
            pt ^= r.UInt32();
            pb ^= r.UInt32();
            ps ^= r.UInt32();
            if (run == 0)
            {
                throw new ReplayFormatException("is damaged (an empty run of inputs)");
            }

            var v = new VehicleInput
            {
                Throttle = BitConverter.UInt32BitsToSingle(pt),
                Brake = BitConverter.UInt32BitsToSingle(pb),
                Steer = BitConverter.UInt32BitsToSingle(ps),
                Handbrake = handbrake,
            };
            for (int i = 0; i < run; i++)
            {
                into.Add(v);
            }
        }
    }

    /// <summary>A frame <paramref name="step"/> frames after <paramref name="frame"/>, within the bound of frames.</summary>
    private static int After(int frame, int step, string what) =>
        (long)frame + step <= MaxFrames ? frame + step : throw new ReplayFormatException("is damaged (" + what + " out of bounds)");

    /// <summary>A debug switch's seconds: NaN for off, else a finite number of 0 or more.</summary>
    private static float? Switch(float seconds)
    {
        // Must come first: NaN fails the range test below, so a switch that is off would be
        // refused as damage.
        if (float.IsNaN(seconds))
        {
            return null;
        }

        return seconds >= 0f && float.IsFinite(seconds) ? seconds : throw new ReplayFormatException("is damaged (a debug switch out of bounds)");
    }

    /// <summary>
    /// Only the upper end is checked, so the enum's values must run from 0 without gaps and callers
    /// must pass its highest member; one added after it is refused until they do.
    /// </summary>
    private static T Enum<T>(byte value, T last, string what)
        where T : struct, Enum
    {
        if (value > Convert.ToInt32(last, System.Globalization.CultureInfo.InvariantCulture))
        {
            throw new ReplayFormatException("is damaged (" + what + " is unknown)");
        }

        // Unboxing an int to T works only for enums whose underlying type is int; another would
        // throw InvalidCastException.
        return (T)(object)(int)value;
    }

    /// <summary>What the catalogue must hold for the replay to be played.</summary>
    private static void Validate(Replay replay)
    {
        // Levels count from 1 and vehicles from 0, hence the different comparisons.
        if (replay.Level < 1 || replay.Level > LevelCatalog.LevelCount)
        {
            throw new ReplayFormatException("names unknown level " + replay.Level);
        }

        if (replay.Vehicle >= VehicleCatalog.Count)
        {
            throw new ReplayFormatException("names unknown vehicle " + replay.Vehicle);
        }

        if (replay.Frames.Count == 0 || replay.RunFrames == 0)
        {
            throw new ReplayFormatException("is damaged (no frames)");
        }
    }
}
