using Derby.Game.Content.Procedural;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The menu loop: a relaxed four-bar progression in C major (Cmaj7, Am7, Fmaj7, G) at 96 bpm, with
/// a pad, a plucked arpeggio through an echo, a bell melody, a round bass and light drums. 10 s.
/// </summary>
internal static class MenuMusicTrack
{
    private const double Bpm = 96;
    private const double Beat = 60.0 / Bpm;
    private const int Bars = 4;

    public const double Seconds = Bars * 4 * Beat;

    public static AudioClip Render()
    {
        const int Rate = EffectSounds.SampleRate;
        const double length = Seconds;
        var mix = new SampleBuffer(length, Rate, loop: true);
        var arp = new SampleBuffer(length, Rate, loop: true);
        var noise = new NoiseSource(96);

        int[][] chords =
        [
            [60, 64, 67, 71],
            [57, 60, 64, 67],
            [57, 60, 65, 69],
            [55, 59, 62, 67],
        ];
        int[] roots = [48, 45, 41, 43];

        // Bass, in eighths: root, (rest), (rest), root, (rest), octave, fifth, (rest).
        double[] bassSteps = [0, 1.5, 2.5, 3];
        int[] bassOffsets = [0, 0, 12, 7];
        double[] bassHolds = [1.2, 0.8, 0.4, 0.8];

        // The arpeggio walks the chord up and down in eighths, an octave up.
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 2, 3];

        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            int[] chord = chords[bar];
            foreach (int note in chord)
            {
                Synth.Pad(mix, t0, (4 * Beat) - 0.3, Synth.Note(note), 0.07f, 1300);
            }

            for (int s = 0; s < bassSteps.Length; s++)
            {
                Synth.Bass(mix, t0 + (bassSteps[s] * Beat), bassHolds[s] * Beat, Synth.Note(roots[bar] + bassOffsets[s]), 0.3f);
            }

            for (int step = 0; step < 8; step++)
            {
                float accent = step % 2 == 0 ? 1f : 0.7f;
                Synth.Pluck(arp, t0 + (step * 0.5 * Beat), 0.45 * Beat, Synth.Note(chord[arpOrder[step]] + 12), 0.1f * accent, 0.25, 5, 0.45f);
            }

            // Drums: kick on 1 and 3 (and the "and" of 3 in the last bar), a soft snare on 2 and 4, eighth hats.
            Synth.Kick(mix, t0, 0.55f);
            Synth.Kick(mix, t0 + (2 * Beat), 0.45f);
            if (bar == Bars - 1)
            {
                Synth.Kick(mix, t0 + (2.5 * Beat), 0.35f);
            }

            Synth.Snare(mix, t0 + Beat, 0.22f, ref noise);
            Synth.Snare(mix, t0 + (3 * Beat), 0.22f, ref noise);
            for (int h = 0; h < 8; h++)
            {
                Synth.Hat(mix, t0 + (h * 0.5 * Beat), h % 2 == 0 ? 0.22f : 0.35f, open: h == 7, ref noise);
            }
        }

        // Melody on a bell: (beat from the start, midi note).
        double[] melody =
        [
            0, 76, 1.5, 74, 2, 72, 3, 67,
            4, 69, 5.5, 72, 6, 76,
            8, 77, 9.5, 76, 10, 72, 11, 69,
            12, 71, 13, 74, 14, 79,
        ];
        for (int i = 0; i < melody.Length; i += 2)
        {
            Synth.Bell(mix, melody[i] * Beat, Synth.Note(melody[i + 1]), 0.16f, 0.9);
        }

        arp.Echo(0.75 * Beat, 0.38f, 0.55f);
        mix.MixFrom(arp, 1f);
        mix.Master(0.7f);
        return mix.ToClip("menuMusic");
    }
}
