using Derby.Game.Content.Procedural;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The four crowd ambience loops of the arena, generated once and kept for the run: a steady
/// murmur, swelling cheers, rhythmic clapping, and air horns with whistles. Each loops without a
/// seam and plays on its own source, so together they never sound like one repeating clip.
/// </summary>
internal static class CrowdSounds
{
    private const int Rate = EffectSounds.SampleRate;

    private const double MurmurSeconds = 6.0;
    private const double CheerSeconds = 8.0;
    private const double ClapSeconds = 6.0;
    private const double HornSeconds = 10.0;

    public static AudioClip CrowdMurmur { get; } = SampleBuffer.Deferred("CrowdMurmur", MurmurSeconds, Murmur);

    public static AudioClip CrowdCheer { get; } = SampleBuffer.Deferred("CrowdCheer", CheerSeconds, Cheers);

    public static AudioClip CrowdClap { get; } = SampleBuffer.Deferred("CrowdClap", ClapSeconds, Clapping);

    public static AudioClip CrowdHorns { get; } = SampleBuffer.Deferred("CrowdHorns", HornSeconds, Horns);

    /// <summary>Renders all four now, side by side; later calls return at once.</summary>
    public static void Prepare() => Parallel.Invoke(
        () => CrowdMurmur.Render(),
        () => CrowdCheer.Render(),
        () => CrowdClap.Render(),
        () => CrowdHorns.Render());

    /// <summary>Low, slowly breathing noise: thousands of voices far away.</summary>
    private static AudioClip Murmur()
    {
        var b = new SampleBuffer(MurmurSeconds, Rate, loop: true);
        var noise = new NoiseSource(401);
        float low = 0f;
        float lower = 0f;
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            low += 0.06f * (noise.Next() - low);
            lower += 0.02f * (low - lower);

            // Two slow swells whose periods divide the loop, so the seam cannot be heard.
            double t = (double)i / n;
            float swell = 0.75f + (0.15f * (float)Math.Sin(Math.Tau * 2 * t)) + (0.1f * (float)Math.Sin((Math.Tau * 5 * t) + 1.3));
            b.Add(i, (low - lower) * swell);
        }

        b.Master(0.5f);
        return b.ToClip("CrowdMurmur");
    }

    /// <summary>Waves of cheering: brighter noise that rises and falls, with a big roar in the middle.</summary>
    private static AudioClip Cheers()
    {
        var b = new SampleBuffer(CheerSeconds, Rate, loop: true);
        var noise = new NoiseSource(977);
        float band = 0f;
        float floor = 0f;
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            band += 0.22f * (noise.Next() - band);
            floor += 0.04f * (band - floor);
            double t = (double)i / n;
            double roar = Math.Exp(-Math.Pow((t - 0.5) / 0.12, 2));
            double ripple = 0.5 + (0.5 * Math.Sin((Math.Tau * 3 * t) - 0.5));
            float env = (float)(0.25 + (0.35 * ripple) + (0.9 * roar));
            b.Add(i, (band - floor) * env);
        }

        // A few voices that stand out: short rising "hey!"s.
        for (int k = 0; k < 6; k++)
        {
            double start = 0.6 + (k * 1.27);
            Synth.Brass(b, start, 0.18, 220 + (k * 23), 0.05f, vibrato: 0.02, bend: -3);
        }

        b.Master(0.6f);
        return b.ToClip("CrowdCheer");
    }

    /// <summary>Rhythmic clapping, about two claps a second, many hands slightly out of step.</summary>
    private static AudioClip Clapping()
    {
        const double beat = 0.5;
        var b = new SampleBuffer(ClapSeconds, Rate, loop: true);
        var noise = new NoiseSource(313);
        int beats = (int)Math.Round(6.0 / beat);
        for (int k = 0; k < beats; k++)
        {
            // The third beat of every four is a held rest, like a stadium chant.
            if (k % 4 == 3)
            {
                continue;
            }

            for (int hand = 0; hand < 14; hand++)
            {
                double jitter = (noise.Next() * 0.035) + 0.02;
                int s0 = b.IndexOf((k * beat) + jitter);
                int len = (int)(0.035 * Rate);
                float amp = 0.25f + (0.15f * noise.Next());
                float hp = 0f;
                float prev = 0f;
                for (int i = 0; i < len; i++)
                {
                    float x = noise.Next();
                    hp = 0.7f * (hp + x - prev);
                    prev = x;
                    float env = (float)Math.Exp(-i / (0.006 * Rate));
                    b.Add(s0 + i, hp * env * amp);
                }
            }
        }

        b.Echo(0.11, 0.3f, 0.35f);
        b.Master(0.45f);
        return b.ToClip("CrowdClap");
    }

    /// <summary>Air horns and referee-style whistles now and then.</summary>
    private static AudioClip Horns()
    {
        var b = new SampleBuffer(HornSeconds, Rate, loop: true);
        Synth.Brass(b, 1.2, 0.6, Synth.Note(57), 0.5f, vibrato: 0.004);
        Synth.Brass(b, 1.2, 0.6, Synth.Note(61), 0.35f, vibrato: 0.004);
        Synth.Brass(b, 2.1, 0.9, Synth.Note(57), 0.5f, vibrato: 0.004, bend: 1);
        Synth.Brass(b, 2.1, 0.9, Synth.Note(61), 0.35f, vibrato: 0.004, bend: 1);
        Synth.Brass(b, 6.4, 1.1, Synth.Note(52), 0.55f, vibrato: 0.006, bend: 2);
        Whistle(b, 4.3, 0.25);
        Whistle(b, 4.7, 0.6);
        Whistle(b, 8.8, 0.4);
        b.Echo(0.23, 0.35f, 0.4f);
        b.Master(0.5f);
        return b.ToClip("CrowdHorns");
    }

    private static void Whistle(SampleBuffer b, double start, double length)
    {
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        int n = (int)(length * Rate);
        double phase = 0;
        double trill = 0;
        for (int i = 0; i < n; i++)
        {
            double e = Math.Min(1.0, i / (0.01 * Rate)) * Math.Min(1.0, (n - i) / (0.02 * Rate));
            double f = 2900 * (1 + (0.03 * sine.At(trill)));
            b.Add(s0 + i, (float)(e * 0.18 * sine.At(phase)));
            phase = (phase + (f / Rate)) % 1.0;
            trill = (trill + (28.0 / Rate)) % 1.0;
        }
    }
}
