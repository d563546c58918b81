/*
 * Derives bad replay files from one recorded three-second run and checks how they are refused.
 * Make cuts or alters a sound file, repacks its payload under false header values, or has Crafted
 * write a payload by hand. The bytes go straight to ReplayCodec.TryRead, then through a temporary
 * file to ReplayFile.TryLoad, and both must give the same reason. The other tests cover a sound
 * round trip, seeded random damage, paths that are not regular files and the command line.
 */
using Derby.Game.Tests.Fixtures.Replays;
using Derby.Platform.Testing.Files;

namespace Derby.Game.Tests.Robustness.Replays;

/// <summary>
/// A replay file that is not one, comes from another version, is cut short, damaged, names what the
/// catalogue does not hold, claims absurd sizes or is not a file at all is refused with one line,
/// and reading it never throws nor unpacks more than its bound.
/// </summary>
public sealed class DamagedReplayTests : IDisposable
{
    /// <summary>
    /// Static and lazy, so the run is recorded once, on first use, and shared by the tests. Treat
    /// it as read-only: a changed field would leak into whichever test runs next. Changed works on
    /// a copy for this reason.
    /// </summary>
    private static readonly Lazy<Replay> Recorded = new(() => ReplayFixture.Record(seconds: 3).Replay);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own
    /// fixture, released by Dispose.
    /// </summary>
    private readonly ReplayFixture _files = new();

    /// <summary>
    /// Pairs a damage known to Make with the start of the expected reason. The text for another
    /// version stops at "this is " because the running version follows it.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "empty", "is empty" },
        { "a zip", "is not a replay" },
        { "shorter than its magic", "is not a replay" },
        { "another format", "was made in another replay format (2; this game reads 1)" },
        { "another version", "was made by another version of the game (0.9; this is " },
        { "cut in the header", "is truncated" },
        { "cut in the payload", "is truncated" },
        { "cut in the checksum", "is truncated" },
        { "cut before the checksum", "is truncated" },
        { "a flipped byte in the payload", "is damaged (checksum)" },
        { "a flipped byte in the checksum", "is damaged (checksum)" },
        { "bytes after its end", "is damaged (bytes past its end)" },
        { "level 99", "names unknown level 99" },
        { "level 0", "names unknown level 0" },
        { "vehicle 9", "names unknown vehicle 9" },
        { "2^40 frames", "is damaged (the frame count out of bounds)" },
        { "a billion events", "is damaged (the event count out of bounds)" },
        { "a number that runs on", "is damaged (a number runs on)" },
        { "a button named like a path", "is damaged (a button's name is not a plain name)" },
        { "a payload that unpacks past its size", "is damaged (the payload does not unpack to its size)" },
        { "a payload of 64 MiB", "is damaged (sizes out of bounds)" },
        { "5 MiB", "is larger than 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_replay_is_refused_with_its_reason(string damage, string reason)
    {
        byte[] file = Make(damage);

        // The running version is passed in as "1.0", the version Make packs with, so only the
        // "another version" case trips over it.
        Assert.False(ReplayCodec.TryRead(file, "1.0", out Replay? replay, out string why));
        Assert.Null(replay);
        Assert.StartsWith(reason, why, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', why);

        // From a file it is the same line.
        string path = _files.PathOf("damaged.replay");
        File.WriteAllBytes(path, file);
        Assert.False(ReplayFile.TryLoad(path, out _, out string fromFile));
        // TryLoad takes no version argument and names AppVersion.Current instead, so that part of
        // the expected text is swapped; a reason without it must match unchanged.
        Assert.Equal(why.Replace("this is 1.0", "this is " + AppVersion.Current, StringComparison.Ordinal), fromFile);
    }

    [Fact]
    public void A_sound_replay_reads_back_field_for_field()
    {
        Replay r = Recorded.Value;
        Assert.True(ReplayCodec.TryRead(ReplayCodec.Write(r), out Replay? back, out string reason), reason);
        Assert.Equal(r.Digest, back!.Digest);
        Assert.Equal(r.Frames, back.Frames);
        Assert.Equal(r.Inputs, back.Inputs);
        Assert.Equal(r.Events, back.Events);
        Assert.Equal(r.Checkpoints, back.Checkpoints);
        Assert.Equal(r.Vehicles, back.Vehicles);
        Assert.Equal(r.RecordedUtc, back.RecordedUtc);
    }

    [Fact]
    public void Flipping_any_byte_is_refused_and_never_throws()
    {
        byte[] sound = ReplayCodec.Write(Recorded.Value);
        // The fixed seed gives the same sequence of damage on each run, so a failure can be
        // repeated.
        var random = new Random(28);
        for (int n = 0; n < 300; n++)
        {
            byte[] file = (byte[])sound.Clone();
            // XOR with a single set bit, 1 to 128, is certain to change the byte. Writing a random
            // value could hit the old one and leave the file sound.
            file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
            Assert.False(ReplayCodec.TryRead(file, "1.0", out _, out string reason));
            Assert.NotEmpty(reason);
        }

        // Behind a sound checksum, a damaged payload is the reader's to refuse, field by field.
        byte[] payload = ReplayCodec.WritePayload(Recorded.Value);
        for (int n = 0; n < 2000; n++)
        {
            byte[] damaged = (byte[])payload.Clone();
            // One, two or three bytes are overwritten, as n % 3 is 0, 1 or 2.
            for (int k = 0; k < 1 + (n % 3); k++)
            {
                // Damage is kept to the first 400 bytes, where the run's fields stand and the
                // frames begin. The new value may equal the old one or be just as valid, so some
                // of these payloads can still be read.
                damaged[random.Next(Math.Min(damaged.Length, 400))] = (byte)random.Next(256);
            }

            bool read = ReplayCodec.TryRead(ReplayCodec.Pack(damaged, "1.0", 1, damaged.Length), "1.0", out Replay? r, out string reason);
            // Either outcome passes, but the results must agree: a replay with an empty reason, or
            // no replay and a reason.
            Assert.True(read ? r is not null && reason.Length == 0 : r is null && reason.Length > 0);
        }
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void What_is_not_a_regular_file_is_refused_without_being_opened(string what)
    {
        string path = _files.PathOf("odd.replay");
        OddFile.Make(path, what);

        Assert.False(ReplayFile.TryLoad(path, out _, out string reason));
        Assert.EndsWith("not a regular file", reason, StringComparison.Ordinal);
    }

    public static TheoryData<string> OddFiles() => [.. OddFile.All];

    [Fact]
    public void The_command_line_refuses_a_bad_replay_with_one_line_and_exit_code_2()
    {
        string path = _files.PathOf("cut.replay");
        byte[] sound = ReplayCodec.Write(Recorded.Value);
        File.WriteAllBytes(path, sound[..(sound.Length / 2)]);
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = new DerbyGame().RunHeadless(["--simulate", "--replay", path], output, error);

        Assert.Equal(2, exit);
        Assert.Equal("error: the replay " + path + " is truncated" + Environment.NewLine, error.ToString());
        Assert.Equal(string.Empty, output.ToString());
    }

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Builds the bytes for one named damage. Pack's last argument is the unpacked size the file
    /// claims, so it can lie on purpose: 100 for a payload of 1 MiB, or 64 MiB for the recorded
    /// one. A name in Damages without an arm here throws, so the two lists must be kept in step.
    /// </summary>
    private static byte[] Make(string damage)
    {
        Replay r = Recorded.Value;
        byte[] payload = ReplayCodec.WritePayload(r);
        byte[] sound = ReplayCodec.Pack(payload, "1.0", 1, payload.Length);
        // The checksum takes the last 32 bytes, so body is where it starts: body - 10 falls in the
        // payload, body + 3 in the checksum, and a cut at body removes exactly the checksum.
        int body = sound.Length - 32;
        return damage switch
        {
            "empty" => [],
            "a zip" => [0x50, 0x4B, 0x03, 0x04, 0x14, 0, 0, 0, 8, 0, 0, 0, 0, 0],
            "shorter than its magic" => sound[..5],
            "another format" => ReplayCodec.Pack(payload, "1.0", 2, payload.Length),
            "another version" => ReplayCodec.Pack(payload, "0.9", 1, payload.Length),
            "cut in the header" => sound[..12],
            "cut in the payload" => sound[..(body - 40)],
            "cut in the checksum" => sound[..^1],
            "cut before the checksum" => sound[..body],
            "a flipped byte in the payload" => Flip(sound, body - 10),
            "a flipped byte in the checksum" => Flip(sound, body + 3),
            "bytes after its end" => [.. sound, 0],
            "level 99" => Changed(r, x => x.Level = 99),
            "level 0" => Changed(r, x => x.Level = 0),
            "vehicle 9" => Changed(r, x => x.Vehicle = 9),
            "2^40 frames" => Crafted(w => w.VarUInt(1UL << 40)),
            "a billion events" => Crafted(w =>
            {
                // A valid frame section has to come first, or the reader would stop before it
                // reached the event count.
                OneFrameNoInput(w);
                w.VarInt(1_000_000_000);
            }),
            "a number that runs on" => Crafted(w => w.Bytes([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01])),
            "a button named like a path" => Crafted(w =>
            {
                OneFrameNoInput(w);
                // A count of one makes the reader go on into the event, as far as the button's
                // name.
                w.VarInt(1);
                w.VarInt(0);
                w.Byte((byte)ReplayEventKind.Click);
                w.Text("../../etc/passwd");
            }),
            "a payload that unpacks past its size" => ReplayCodec.Pack(new byte[1024 * 1024], "1.0", 1, 100),
            "a payload of 64 MiB" => ReplayCodec.Pack(payload, "1.0", 1, 64 * 1024 * 1024),
            "5 MiB" => [.. sound, .. new byte[5 * 1024 * 1024]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    /// <summary>One frame of a 60th of a second (no whole ticks, all in its bits), the run's, and no input read.</summary>
    private static void OneFrameNoInput(ReplayBytesWriter w)
    {
        // The frame count, in the same place where the 2^40 case puts its number.
        w.VarInt(1);
        w.VarInt(1);
        w.Bool(false);
        w.VarUInt(0);
        w.Double(1.0 / 60);
        w.VarInt(1);
        // With no inputs to follow, the next value the caller writes is read as the event count.
        w.VarInt(0);
    }

    /// <summary>
    /// Toggles one bit in a copy, so the byte is sure to differ and the caller's array stays whole.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        byte[] copy = (byte[])file.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] Changed(Replay r, Action<Replay> change)
    {
        // Writing and reading back yields a separate object, which keeps the shared recording
        // unchanged.
        Replay copy = ReplayCodec.TryRead(ReplayCodec.Write(r), out Replay? c, out _) ? c! : throw new InvalidOperationException();
        change(copy);
        byte[] payload = ReplayCodec.WritePayload(copy);
        // Packed anew after the change, so the checksum matches and the refusal must come from the
        // changed field.
        return ReplayCodec.Pack(payload, "1.0", 1, payload.Length);
    }

    /// <summary>A payload whose run fields are sound, then <paramref name="rest"/> where the frames begin.</summary>
    private static byte[] Crafted(Action<ReplayBytesWriter> rest)
    {
        // These writes must follow the reader's field order and encodings. If the payload layout
        // changes, change them too, or the crafted cases will be refused for some other reason
        // than the one they test.
        var w = new ReplayBytesWriter();
        w.VarInt(1);
        w.VarInt(0);
        w.VarInt(1);
        w.Bool(false);
        w.UInt32(1);
        w.Byte(0);
        w.Single(float.NaN);
        w.Single(float.NaN);
        w.Byte(0);
        w.UInt64((ulong)new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks);
        w.Double(10);
        w.VarInt(60);
        w.UInt64(42);
        rest(w);
        byte[] payload = w.ToArray();
        // The claimed size is the true one, which leaves the contents as the only fault.
        return ReplayCodec.Pack(payload, "1.0", 1, payload.Length);
    }
}
