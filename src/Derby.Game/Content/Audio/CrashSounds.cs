using Derby.Game.Content.Procedural;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>The crunch of two cars meeting: a low thump, tearing metal noise and a short metallic ring.</summary>
internal static class CrashSounds
{
    private const int Rate = EffectSounds.SampleRate;

    private const double Seconds = 0.7;

    /// <summary>Rendered when first heard.</summary>
    public static AudioClip Crash { get; } = SampleBuffer.Deferred("Crash", Seconds, Render);

    private static AudioClip Render()
    {
        const double length = Seconds;
        var b = new SampleBuffer(length, Rate, loop: false);
        var noise = new NoiseSource(7041);
        int n = b.Length;
        double thump = 0;
        float band = 0f;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;

            // A thump sweeping down from 120 Hz.
            double f = 45 + (75 * Math.Exp(-t * 18));
            thump += f / Rate;
            float body = (float)(Math.Sin(Math.Tau * thump) * Math.Exp(-t * 9) * 0.8);

            // Crunching noise: band-limited, in bursts.
            float x = noise.Next();
            low += 0.35f * (x - low);
            band = low - (0.9f * band);
            float bursts = (float)(Math.Exp(-t * 7) * (0.6 + (0.4 * Math.Sin(Math.Tau * 23 * t))));
            float crunch = band * bursts * 0.7f;

            // Ringing panels: a few inharmonic partials.
            float ring = (float)((Math.Sin(Math.Tau * 830 * t) + (0.6 * Math.Sin(Math.Tau * 1290 * t)) + (0.4 * Math.Sin(Math.Tau * 2170 * t))) * Math.Exp(-t * 11) * 0.12);
            b.Add(i, body + crunch + ring);
        }

        b.Master(0.85f);
        return b.ToClip("Crash");
    }
}
