/*
 * Synthesizes four short clips sample by sample. Each method fills a fresh SampleBuffer, directly
 * or through the Synth voices, then calls Master, which sets the peak of the finished mix and so
 * has to follow the last sound added, and ends with ToClip. GameAudio hands these methods to
 * SampleBuffer.Deferred together with the matching length constants, so a clip's length is
 * declared before it is rendered. The noise seeds are fixed.
 */
using Derby.Game.Content.Procedural;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>The short sounds: the button click, the level-complete jingle, the fail sting and the garage door.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// The music, crowd and crash renderers use this rate too, and SampleBuffer.Deferred computes
    /// declared sample counts from it, so buffers must be built at the same rate.
    /// </summary>
    public const int SampleRate = 44100;

    public const double ButtonClickSeconds = 0.09;

    /// <summary>
    /// Eight beats of 0.5 s, or 176400 samples; the 0.5 has to stay equal to Beat in LevelSuccess
    /// or the loop no longer ends on a beat.
    /// </summary>
    public const double LevelSuccessSeconds = 8 * 0.5;

    public const double LevelFailSeconds = 2.6;

    public const double GarageDoorSeconds = 3.4;

    /// <summary>A soft, short tick.</summary>
    public static AudioClip ButtonClick()
    {
        var b = new SampleBuffer(ButtonClickSeconds, SampleRate, loop: false);
        var noise = new NoiseSource(11);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / SampleRate;
            // The noise fades fastest (2 ms) and gives the attack, while the 950 Hz tone lingers
            // longest (18 ms). The weights are only relative, as Master rescales the sum.
            double v = (Math.Sin(2.0 * Math.PI * 1900.0 * t) * Math.Exp(-t / 0.009))
                + (0.6 * Math.Sin(2.0 * Math.PI * 950.0 * t) * Math.Exp(-t / 0.018))
                + (0.25 * noise.Next() * Math.Exp(-t / 0.002));
            b.Samples[i] = (float)v;
        }

        b.Master(0.8f);
        return b.ToClip("buttonClickSound");
    }

    /// <summary>A two-bar major fanfare at 120 bpm that loops seamlessly.</summary>
    public static AudioClip LevelSuccess()
    {
        const double Beat = 0.5;
        var b = new SampleBuffer(LevelSuccessSeconds, SampleRate, loop: true);
        var noise = new NoiseSource(21);

        // Rising C major arpeggio, a held top C, then F and G arpeggios leading back to C.
        double[] melody =
        [
            0, 0.5, 72, 0.5, 0.5, 76, 1, 0.5, 79, 1.5, 1.5, 84, 3, 0.5, 83, 3.5, 0.5, 84,
            4, 0.5, 77, 4.5, 0.5, 81, 5, 0.5, 84, 5.5, 0.5, 86, 6, 1, 83, 7, 1, 79,
        ];
        // Entries are triples of start beat, length in beats and MIDI note: 3, 0.5, 83 starts at
        // 1.5 s and lasts 0.25 s.
        for (int i = 0; i < melody.Length; i += 3)
        {
            Synth.Bell(b, melody[i] * Beat, Synth.Note(melody[i + 2]), 0.34f, 0.6);
            Synth.Pluck(b, melody[i] * Beat, melody[i + 1] * Beat, Synth.Note(melody[i + 2]), 0.22f, 0.35, 5, 0.55f);
        }

        // Pad and bass: C for a bar, then F and G for half a bar each.
        int[][] chords = [[60, 64, 67], [60, 65, 69], [62, 67, 71]];
        // In beats, parallel to chords and roots; the lengths 4 + 2 + 2 fill the eight-beat loop
        // exactly.
        double[] chordStart = [0, 4, 6];
        double[] chordLength = [4, 2, 2];
        int[] roots = [48, 41, 43];
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int note in chords[c])
            {
                Synth.Pad(b, chordStart[c] * Beat, (chordLength[c] * Beat) - 0.2, Synth.Note(note), 0.13f, 2400);
            }

            for (double beat = 0; beat < chordLength[c]; beat++)
            {
                Synth.Bass(b, (chordStart[c] + beat) * Beat, Beat * 0.8, Synth.Note(roots[c]), 0.3f);
            }
        }

        for (int beat = 0; beat < 8; beat++)
        {
            Synth.Kick(b, beat * Beat, beat % 2 == 0 ? 0.5f : 0.3f);
            Synth.Hat(b, (beat + 0.5) * Beat, 0.45f, open: false, ref noise);
        }

        Synth.Crash(b, 0, 0.4f, ref noise);
        b.Master(0.75f);
        return b.ToClip("levelSuccessSound");
    }

    /// <summary>The classic sad trombone: three falling semitones and a long wobbling last note.</summary>
    public static AudioClip LevelFail()
    {
        var b = new SampleBuffer(LevelFailSeconds, SampleRate, loop: false);
        double[] notes = [55, 54, 53];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Brass(b, i * 0.42, 0.32, Synth.Note(notes[i]), 0.5f);
        }

        // Starts at 3 * 0.42 s, keeping the spacing of the three notes before it.
        Synth.Brass(b, 1.26, 1.05, Synth.Note(52), 0.55f, vibrato: 0.025, bend: 0.6);
        Synth.Kick(b, 1.26, 0.35f);
        b.Master(0.75f);
        return b.ToClip("levelFailSound");
    }

    /// <summary>A roller door: a motor hum under rolling, rattling slats, ending in a thud and a clank.</summary>
    public static AudioClip GarageDoor()
    {
        const double Length = GarageDoorSeconds;
        const double Stop = 2.9;
        var b = new SampleBuffer(Length, SampleRate, loop: false);
        var noise = new NoiseSource(43);
        double brown = 0;
        double lp = 0;
        // One-pole low-pass coefficient for a 420 Hz cutoff, about 0.058 at this rate.
        double lpA = 1.0 - Math.Exp(-2.0 * Math.PI * 420.0 / SampleRate);
        double humPhase = 0;
        double slatPhase = 0;
        double wobblePhase = 0;
        Wavetable hum = Wavetable.Bass;
        Wavetable sine = Wavetable.Sine;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Fades in over 0.25 s, holds until Stop, then falls to zero in 0.08 s: at 2.94 s it
            // is 0.5. Max keeps it from going negative afterwards.
            double env = Math.Min(1.0, t / 0.25) * (t < Stop ? 1.0 : Math.Max(0.0, 1.0 - ((t - Stop) / 0.08)));
            // Integrates the noise into a rumble; the 0.995 leak stops the sum from drifting away.
            brown = (brown * 0.995) + (noise.Next() * 0.1);
            lp += lpA * (brown - lp);
            double slats = 0.55 + (0.45 * sine.At(slatPhase));
            b.Samples[i] += (float)(env * ((lp * 2.6 * slats) + (hum.At(humPhase) * 0.45)));
            // Phases count cycles, not radians. Accumulating them lets the pitch wobble around 58
            // Hz without jumps in the waveform, and removing the whole part keeps them within 0 to
            // 1.
            humPhase += (58.0 + (3.0 * sine.At(wobblePhase))) / SampleRate;
            humPhase -= Math.Floor(humPhase);
            slatPhase += 9.0 / SampleRate;
            slatPhase -= Math.Floor(slatPhase);
            wobblePhase += 0.7 / SampleRate;
            wobblePhase -= Math.Floor(wobblePhase);
        }

        // Slat rattles: short metallic rings at uneven intervals while the door moves.
        var rattleTimes = new NoiseSource(7);
        // Each pass draws twice, first the pitch in the body, then the gap to the next rattle. A
        // separate source keeps this pattern independent of the draws made by the rumble above.
        for (double t = 0.15; t < Stop - 0.05; t += 0.07 + (0.05 * Math.Abs(rattleTimes.Next())))
        {
            double freq = 900 + (500 * Math.Abs(rattleTimes.Next()));
            Synth.Pluck(b, t, 0.05, freq, 0.07f, 0.02, 3, 0.8f);
        }

        Synth.Kick(b, Stop, 0.9f);
        // Two unrelated pitches, 2 ms apart and just after the thud, make the clank; both notes
        // end before the 3.4 s buffer does.
        Synth.Pluck(b, Stop + 0.01, 0.3, 620, 0.25f, 0.12, 6, 0.9f);
        Synth.Pluck(b, Stop + 0.012, 0.3, 1470, 0.15f, 0.09, 4, 0.8f);
        b.Master(0.8f);
        return b.ToClip("DerCutScene");
    }
}
