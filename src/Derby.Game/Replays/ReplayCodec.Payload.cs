using Derby.Platform.Vehicles;

namespace Derby.Game.Replays;

/// <summary>
/// The payload: the run's fields, then its frames and inputs as runs of equal values (a frame's time
/// as whole ticks and the few bits that make it exact; an input's bits XOR-ed with the previous
/// run's, so nearly equal values leave mostly zero bytes for the packer), then events, vehicle
/// names, marks and checkpoints.
/// </summary>
internal static partial class ReplayCodec
{
    /// <summary>The most frames a replay holds: over four hours at 60 frames a second (16 MiB in memory).</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>The most inputs: eleven hours of physics steps (32 MiB in memory), so no run of equal inputs unpacks into more.</summary>
    public const int MaxInputs = 2_000_000;
    public const int MaxEvents = 100_000;
    public const int MaxVehicles = 1_000;
    public const int MaxMarks = 10_000;

    /// <summary>The payload of <paramref name="replay"/>, unpacked.</summary>
    public static byte[] WritePayload(Replay replay)
    {
        var w = new ReplayBytesWriter();
        w.VarInt(replay.Level);
        w.VarInt(replay.Vehicle);
        w.VarInt(replay.Seed);
        w.Bool(replay.AllWaves);
        w.UInt32(replay.EngineSeed);
        w.Byte((byte)replay.Driver);
        w.Single(replay.WreckAfter ?? float.NaN);
        w.Single(replay.ClearWavesAfter ?? float.NaN);
        w.Byte((byte)replay.Result);
        w.UInt64((ulong)replay.RecordedUtc.Ticks);
        w.Double(replay.LengthSeconds);
        w.VarInt(replay.Fps);
        w.UInt64(replay.Digest);
        WriteFrames(w, replay.Frames);
        w.VarInt(replay.RunFrames);
        WriteInputs(w, replay.Inputs);
        w.VarInt(replay.Events.Count);
        int last = 0;
        foreach (ReplayEvent e in replay.Events)
        {
            w.VarInt(e.Frame - last);
            last = e.Frame;
            w.Byte((byte)e.Kind);
            w.Text(e.Kind == ReplayEventKind.Click ? ReplayText.AsName(e.Button) : string.Empty);
        }

        w.VarInt(replay.Vehicles.Count);
        foreach (string name in replay.Vehicles)
        {
            w.Text(ReplayText.AsName(name));
        }

        w.VarInt(replay.Marks.Count);
        foreach (ReplayMark m in replay.Marks)
        {
            w.Byte((byte)m.Kind);
            w.VarInt(m.Frame);
            w.Double(m.Time);
            w.VarInt(m.Vehicle);
            w.Single(m.Amount);
        }

        w.VarInt(replay.Checkpoints.Count);
        last = 0;
        foreach (ReplayCheckpoint c in replay.Checkpoints)
        {
            w.VarInt(c.Frame - last);
            last = c.Frame;
            w.UInt64(c.Hash);
        }

        return w.ToArray();
    }

    private static void WriteFrames(ReplayBytesWriter w, List<ReplayFrame> frames)
    {
        w.VarInt(frames.Count);
        int i = 0;
        while (i < frames.Count)
        {
            ReplayFrame f = frames[i];
            int run = 1;
            while (i + run < frames.Count && frames[i + run] == f)
            {
                run++;
            }

            // A time step as whole 100 ns ticks (a system clock's own unit: a few bytes) and the bits
            // that tell the step from that many ticks (mostly none), so the exact step comes back.
            ulong ticks = Ticks(f.RealDelta);
            w.VarInt(run);
            w.Bool(f.Frozen);
            w.VarUInt(ticks);
            w.UInt64(BitConverter.DoubleToUInt64Bits(f.RealDelta) ^ BitConverter.DoubleToUInt64Bits(ticks / TicksPerSecond));
            i += run;
        }
    }

    private const double TicksPerSecond = 1e7;

    /// <summary>Whole ticks nearest a time step (0 for one out of range: its bits then carry it all).</summary>
    private static ulong Ticks(double seconds)
    {
        double t = Math.Round(seconds * TicksPerSecond);
        return t is >= 0 and < 1e15 ? (ulong)t : 0;
    }

    private static void WriteInputs(ReplayBytesWriter w, List<VehicleInput> inputs)
    {
        w.VarInt(inputs.Count);
        uint pt = 0, pb = 0, ps = 0;
        int i = 0;
        while (i < inputs.Count)
        {
            VehicleInput v = inputs[i];
            int run = 1;
            while (i + run < inputs.Count && Same(inputs[i + run], v))
            {
                run++;
            }

            uint t = BitConverter.SingleToUInt32Bits(v.Throttle);
            uint b = BitConverter.SingleToUInt32Bits(v.Brake);
            uint s = BitConverter.SingleToUInt32Bits(v.Steer);
            w.VarInt(run);
            w.Bool(v.Handbrake);
            w.UInt32(t ^ pt);
            w.UInt32(b ^ pb);
            w.UInt32(s ^ ps);
            (pt, pb, ps) = (t, b, s);
            i += run;
        }
    }

    /// <summary>Equal to the bit: -0 and 0 differ, a NaN equals itself.</summary>
    private static bool Same(VehicleInput a, VehicleInput b) =>
        a.Handbrake == b.Handbrake
        && BitConverter.SingleToUInt32Bits(a.Throttle) == BitConverter.SingleToUInt32Bits(b.Throttle)
        && BitConverter.SingleToUInt32Bits(a.Brake) == BitConverter.SingleToUInt32Bits(b.Brake)
        && BitConverter.SingleToUInt32Bits(a.Steer) == BitConverter.SingleToUInt32Bits(b.Steer);
}
