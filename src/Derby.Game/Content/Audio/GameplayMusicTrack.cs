using Derby.Game.Content.Procedural;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The arena loop: eight driving bars in A minor (Am, F, C, G, Am, F, G, E) at 132 bpm, with an
/// eighth-note bass, power-chord stabs, four-on-the-floor drums and a lead riff in the second half.
/// About 14.5 s.
/// </summary>
internal static class GameplayMusicTrack
{
    private const double Bpm = 132;
    private const double Beat = 60.0 / Bpm;
    private const int Bars = 8;

    public const double Seconds = Bars * 4 * Beat;

    public static AudioClip Render()
    {
        const int Rate = EffectSounds.SampleRate;
        const double length = Seconds;
        var mix = new SampleBuffer(length, Rate, loop: true);
        var lead = new SampleBuffer(length, Rate, loop: true);
        var noise = new NoiseSource(132);

        int[] roots = [45, 41, 48, 43, 45, 41, 43, 40];
        int[] bassOctave = [0, 0, 12, 0, 0, 0, 12, 0];

        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            int root = roots[bar];

            for (int e = 0; e < 8; e++)
            {
                Synth.Bass(mix, t0 + (e * 0.5 * Beat), 0.42 * Beat, Synth.Note(root + bassOctave[e]), 0.32f);
            }

            // Power-chord stabs on the off-beats.
            for (int e = 1; e < 8; e += 2)
            {
                double t = t0 + (e * 0.5 * Beat);
                Synth.Brass(mix, t, 0.2 * Beat, Synth.Note(root + 12), 0.06f);
                Synth.Brass(mix, t, 0.2 * Beat, Synth.Note(root + 19), 0.05f);
                Synth.Brass(mix, t, 0.2 * Beat, Synth.Note(root + 24), 0.04f);
            }

            for (int q = 0; q < 4; q++)
            {
                Synth.Kick(mix, t0 + (q * Beat), 0.7f);
            }

            Synth.Snare(mix, t0 + Beat, 0.42f, ref noise);
            Synth.Snare(mix, t0 + (3 * Beat), 0.42f, ref noise);
            if (bar % 4 == 3)
            {
                // A fill into the next phrase.
                Synth.Snare(mix, t0 + (3.5 * Beat), 0.3f, ref noise);
                Synth.Snare(mix, t0 + (3.75 * Beat), 0.34f, ref noise);
            }

            for (int s = 0; s < 16; s++)
            {
                bool offBeat = s % 4 == 2;
                Synth.Hat(mix, t0 + (s * 0.25 * Beat), offBeat ? 0.32f : (s % 2 == 0 ? 0.2f : 0.12f), open: offBeat, ref noise);
            }

            if (bar % 4 == 0)
            {
                Synth.Crash(mix, t0, 0.38f, ref noise);
            }
        }

        // Lead riff in A minor pentatonic over bars 5 to 8: (beat from bar 5, length in beats, midi).
        double[] riff =
        [
            0, 0.5, 69, 0.5, 0.5, 72, 1, 1, 76, 2, 0.5, 74, 2.5, 0.5, 72, 3, 1, 69,
            4, 0.5, 65, 4.5, 0.5, 69, 5, 1, 72, 6, 1, 74, 7, 1, 72,
            8, 0.5, 67, 8.5, 0.5, 71, 9, 1, 74, 10, 0.5, 76, 10.5, 0.5, 74, 11, 1, 71,
            12, 1.5, 68, 13.5, 0.5, 71, 14, 2, 76,
        ];
        double leadStart = 4 * 4 * Beat;
        for (int i = 0; i < riff.Length; i += 3)
        {
            Synth.Lead(lead, leadStart + (riff[i] * Beat), (riff[i + 1] * Beat) - 0.03, Synth.Note(riff[i + 2]), 0.13f, 2600);
        }

        lead.Echo(0.75 * Beat, 0.3f, 0.4f);
        mix.MixFrom(lead, 1f);
        mix.Master(0.7f);
        return mix.ToClip("gamePlayMusic");
    }
}
