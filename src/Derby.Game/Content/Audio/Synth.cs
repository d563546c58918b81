/*
 * Renders notes and drum hits as sampled audio, one static method per instrument. A caller gives a
 * start time and loudness, plus a pitch and length for the tuned voices; the method turns the
 * times into sample counts, then loops once per sample, adding to the buffer, advancing its phases
 * and shrinking its envelopes. Decay supplies the shrink factors, LowPass the filter weight, and
 * Wrap keeps phases in the range Wavetable.At can read. Nothing is kept here between calls, so
 * notes may overlap freely. Snare, Hat and Crash draw from the caller's noise source, so the order
 * of those calls affects how they sound.
 */
using Derby.Game.Content.Procedural;

namespace Derby.Game.Content.Audio;

/// <summary>
/// The instruments of the game's generated sounds, each mixed straight into a buffer. Oscillators
/// read wavetables and envelopes decay by a constant factor per sample, so a whole track renders in
/// a few tens of milliseconds.
/// </summary>
internal static class Synth
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>A plucked tone: quick attack, exponential decay, a few harmonics fading by <paramref name="rolloff"/>.</summary>
    public static void Pluck(SampleBuffer b, double start, double hold, double freq, float amp, double decay, int harmonics = 4, float rolloff = 0.5f)
    {
        // The release is added after the hold, so a note occupies hold + 0.06 seconds of the
        // buffer, and neighbouring notes overlap by that much.
        const double Release = 0.06;
        int rate = b.Rate;
        // Keeps the highest harmonic below 0.45 of the sample rate; above half the rate it would
        // fold back as a false lower tone. At 44100 Hz a 5000 Hz note allows 19845 / 5000, so 3
        // harmonics. The outer Max leaves at least the fundamental.
        harmonics = Math.Max(1, Math.Min(harmonics, (int)(rate * 0.45 / freq)));
        Wavetable wave = Wavetable.Saw(harmonics, rolloff);
        int s0 = b.IndexOf(start);
        int n = (int)((hold + Release) * rate);
        int holdEnd = (int)(hold * rate);
        int attack = Math.Max(1, (int)(0.004 * rate));
        double inc = freq / rate;
        double phase = 0;
        // The envelope falls to 1/e, about 0.37, after decay seconds. Multiplying by k on each
        // sample gives the same curve as calling Exp each time, at far less cost.
        double k = Decay(decay, rate);
        double env = 1.0;
        for (int i = 0; i < n; i++)
        {
            double e = env;
            if (i < attack)
            {
                // Ramps up from exactly zero, so the note starts without a click. This branch is
                // tested first, so it wins over the release when the hold is shorter than the
                // attack.
                e *= (double)i / attack;
            }
            else if (i > holdEnd)
            {
                // A straight fade on top of the decay; the last sample keeps 1 / (n - holdEnd) of
                // the level, so the note ends without an audible step. The divisor is the release
                // length in samples.
                e *= 1.0 - ((double)(i - holdEnd) / (n - holdEnd));
            }

            b.Add(s0 + i, (float)e * wave.At(phase) * amp);
            env *= k;
            phase = Wrap(phase + inc);
        }
    }

    /// <summary>A bell: a sine frequency-modulated by a decaying partial at 3.5 times its pitch, with a long tail.</summary>
    public static void Bell(SampleBuffer b, double start, double freq, float amp, double decay = 1.1)
    {
        int rate = b.Rate;
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        // Three time constants leave about 5% of the level (e to the power -3), still enough to
        // click if cut, so the last 30% of the samples also fade linearly.
        int n = (int)(decay * 3 * rate);
        int fadeFrom = (int)(n * 0.7);
        double inc = freq / rate;
        double carrier = 0;
        double modulator = 0;
        double env = 1.0;
        double k = Decay(decay, rate);
        // Modulation depth in cycles, not radians: at first the modulator shifts the carrier by up
        // to 0.29 of a cycle. It shrinks with its own 0.25 second time constant, so at the default
        // decay the bright strike dies sooner than the tone.
        double index = 0.29;
        double kIndex = Decay(0.25, rate);
        int attack = Math.Max(1, (int)(0.003 * rate));
        for (int i = 0; i < n; i++)
        {
            double e = env;
            if (i < attack)
            {
                e *= (double)i / attack;
            }
            else if (i > fadeFrom)
            {
                e *= 1.0 - ((double)(i - fadeFrom) / (n - fadeFrom));
            }

            // The modulator swings negative, and Wrap only brings phases down. Adding one whole
            // cycle leaves the sound unchanged but keeps the sum positive; without it,
            // Wavetable.At would return the table's first value for negative phases.
            double p = Wrap(carrier + (index * sine.At(modulator)) + 1.0);
            b.Add(s0 + i, (float)e * sine.At(p) * amp);
            carrier = Wrap(carrier + inc);
            // The ratio 3.5 is not a whole number, so the side tones miss the carrier's harmonic
            // series, which gives the metallic colour.
            modulator = Wrap(modulator + (inc * 3.5));
            env *= k;
            index *= kIndex;
        }
    }

    /// <summary>A soft pad: two slightly detuned saws through a low-pass, slow attack and release.</summary>
    public static void Pad(SampleBuffer b, double start, double hold, double freq, float amp, double cutoff = 1600)
    {
        const double Attack = 0.35;
        const double Release = 0.6;
        int rate = b.Rate;
        // The 1.01 margin covers the upper saw, which runs at 1.004 times the pitch, so that
        // detuning cannot push the top harmonic past the limit.
        Wavetable wave = Wavetable.Saw(Math.Max(1, Math.Min(7, (int)(rate * 0.45 / (freq * 1.01)))), 1f);
        int s0 = b.IndexOf(start);
        int n = (int)((hold + Release) * rate);
        int attack = (int)(Attack * rate);
        int holdEnd = (int)(hold * rate);
        float a = LowPass(cutoff, rate);
        float y = 0f;
        // The two saws drift apart by 0.8% of the pitch, so they beat slowly: at 440 Hz about 3.5
        // times a second.
        double inc1 = freq * 1.004 / rate;
        double inc2 = freq * 0.996 / rate;
        double p1 = 0;
        // Starting the second saw part-way through its cycle keeps the pair from beginning in
        // step, at the loudest point of the beat.
        double p2 = 0.37;
        for (int i = 0; i < n; i++)
        {
            float e = 1f;
            if (i < attack)
            {
                e = (float)i / attack;
            }

            // A separate test, not an else, so attack and release multiply when the hold is under
            // 0.35 seconds. With a hold of 0.1, at 0.2 seconds the gain is 0.57 * 0.83, about
            // 0.48, and the level never jumps.
            if (i > holdEnd)
            {
                e *= 1f - ((float)(i - holdEnd) / (n - holdEnd));
            }

            float x = (wave.At(p1) + wave.At(p2)) * 0.5f;
            // One-pole low-pass: y moves a fraction a of the way towards the input, so fast
            // changes are smoothed out. It depends on the previous sample, so the loop must run in
            // order.
            y += a * (x - y);
            b.Add(s0 + i, e * y * amp);
            p1 = Wrap(p1 + inc1);
            p2 = Wrap(p2 + inc2);
        }
    }

    /// <summary>A round bass, gently saturated, with a short punch at the start.</summary>
    public static void Bass(SampleBuffer b, double start, double hold, double freq, float amp)
    {
        const double Release = 0.04;
        int rate = b.Rate;
        Wavetable wave = Wavetable.Bass;
        int s0 = b.IndexOf(start);
        int n = (int)((hold + Release) * rate);
        int holdEnd = (int)(hold * rate);
        int attack = Math.Max(1, (int)(0.005 * rate));
        double inc = freq / rate;
        double phase = 0;
        double punch = 0.3;
        double k = Decay(0.12, rate);
        for (int i = 0; i < n; i++)
        {
            // The level starts at 1.0 and settles towards 0.7 as punch decays with a 0.12 second
            // time constant; a held bass note never fades below that until its release.
            double e = 0.7 + punch;
            if (i < attack)
            {
                e *= (double)i / attack;
            }
            else if (i > holdEnd)
            {
                e *= 1.0 - ((double)(i - holdEnd) / (n - holdEnd));
            }

            // The 1.4 drives the curve below harder. A table value of 1 becomes 1.4 / 2.4 * 1.6,
            // about 0.93, while larger peaks are squeezed and stay under 1.6.
            float v = wave.At(phase) * 1.4f;
            // A cheap soft clip: v / (1 + |v|) scaled back to about unity.
            b.Add(s0 + i, (float)e * (v / (1f + MathF.Abs(v))) * 1.6f * amp);
            phase = Wrap(phase + inc);
            punch *= k;
        }
    }

    /// <summary>A square-ish lead with delayed vibrato, through a low-pass.</summary>
    public static void Lead(SampleBuffer b, double start, double hold, double freq, float amp, double cutoff = 3000)
    {
        const double Release = 0.08;
        int rate = b.Rate;
        Wavetable wave = Wavetable.Square;
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        int n = (int)((hold + Release) * rate);
        int holdEnd = (int)(hold * rate);
        int attack = Math.Max(1, (int)(0.01 * rate));
        int vibratoFrom = (int)(0.18 * rate);
        int vibratoRamp = (int)(0.2 * rate);
        float a = LowPass(cutoff, rate);
        float y = 0f;
        double inc = freq / rate;
        double vibInc = 5.5 / rate;
        double phase = 0;
        double vibPhase = 0;
        double body = 0.25;
        double k = Decay(0.15, rate);
        for (int i = 0; i < n; i++)
        {
            double e = 0.75 + body;
            if (i < attack)
            {
                e *= (double)i / attack;
            }
            else if (i > holdEnd)
            {
                e *= 1.0 - ((double)(i - holdEnd) / (n - holdEnd));
            }

            // Vibrato waits 0.18 seconds, then grows over 0.2 seconds to 0.6% either side, so
            // short notes stay steady. At 440 Hz the full swing is about 437.4 to 442.6 Hz.
            double vib = i > vibratoFrom ? 0.006 * Math.Min(1.0, (double)(i - vibratoFrom) / vibratoRamp) * sine.At(vibPhase) : 0.0;
            y += a * (wave.At(phase) - y);
            b.Add(s0 + i, (float)e * y * amp);
            // Vibrato scales the step, not the phase itself, so the wave stays continuous while
            // its pitch moves.
            phase = Wrap(phase + (inc * (1.0 + vib)));
            vibPhase = Wrap(vibPhase + vibInc);
            body *= k;
        }
    }

    /// <summary>A brass-like saw whose brightness follows its envelope; optional vibrato and a downward bend in semitones.</summary>
    public static void Brass(SampleBuffer b, double start, double hold, double freq, float amp, double vibrato = 0, double bend = 0)
    {
        const double Release = 0.12;
        int rate = b.Rate;
        Wavetable wave = Wavetable.Saw(Math.Max(1, Math.Min(10, (int)(rate * 0.45 / freq))), 1f);
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        int n = (int)((hold + Release) * rate);
        int holdEnd = (int)(hold * rate);
        int attack = Math.Max(1, (int)(0.04 * rate));
        int vibratoRamp = (int)(0.4 * rate);
        // The n-th root of the whole bend: after n multiplications the pitch has dropped by bend
        // semitones. A bend of 12 ends at half the starting frequency, and 0 gives a factor of 1.
        double bendFactor = Math.Pow(2.0, -bend / 12.0 / n);
        double bendNow = 1.0;
        double bright = 1.0;
        double kBright = Decay(0.6, rate);
        double phase = 0;
        double vibPhase = 0;
        double vibInc = 5.0 / rate;
        float y = 0f;
        for (int i = 0; i < n; i++)
        {
            double e = 1.0;
            if (i < attack)
            {
                e = (double)i / attack;
            }
            else if (i > holdEnd)
            {
                e = 1.0 - ((double)(i - holdEnd) / (n - holdEnd));
            }

            // The cutoff moves between 300 and 2500 Hz with the envelope and a slow dulling, so
            // the weight is recomputed per sample. The form w / (1 + w) avoids an Exp call and
            // stays below 1.
            double w = 2.0 * Math.PI * (300 + (2200 * e * bright)) / rate;
            float a = (float)(w / (1.0 + w));
            y += a * (wave.At(phase) - y);
            b.Add(s0 + i, (float)e * y * amp);
            double vib = vibrato * Math.Min(1.0, (double)i / vibratoRamp) * sine.At(vibPhase);
            phase = Wrap(phase + (freq * (1.0 + vib) * bendNow / rate));
            vibPhase = Wrap(vibPhase + vibInc);
            bendNow *= bendFactor;
            bright *= kBright;
        }
    }

    /// <summary>A kick drum: a sine sweeping from about 160 Hz down to 45 Hz, with a click.</summary>
    public static void Kick(SampleBuffer b, double start, float amp)
    {
        int rate = b.Rate;
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        int n = (int)(0.45 * rate);
        double phase = 0;
        // Added to the 45 Hz floor, giving 160 Hz at the start; after one time constant of 35 ms
        // the pitch is about 87 Hz.
        double sweep = 115.0;
        double kSweep = Decay(0.035, rate);
        double env = 1.0;
        double k = Decay(0.16, rate);
        double click = 0.4;
        double kClick = Decay(0.002, rate);
        for (int i = 0; i < n; i++)
        {
            double inc = (45.0 + sweep) / rate;
            float v = (float)env * sine.At(phase);
            // The click falls from 0.4 to this threshold in about 17 ms, after which the second
            // table read is skipped.
            if (click > 1e-4)
            {
                double clickPhase = phase * 7.0;
                v += (float)click * sine.At(clickPhase - Math.Floor(clickPhase));
                click *= kClick;
            }

            b.Add(s0 + i, v * amp);
            phase = Wrap(phase + inc);
            sweep *= kSweep;
            env *= k;
        }
    }

    /// <summary>A snare: a high-passed noise burst over a short 190 Hz body.</summary>
    public static void Snare(SampleBuffer b, double start, float amp, ref NoiseSource noise)
    {
        int rate = b.Rate;
        Wavetable sine = Wavetable.Sine;
        int s0 = b.IndexOf(start);
        int n = (int)(0.28 * rate);
        float prev = 0f;
        double inc = 190.0 / rate;
        double phase = 0;
        double body = 0.7;
        double kBody = Decay(0.045, rate);
        double rattle = 0.6;
        double kRattle = Decay(0.07, rate);
        for (int i = 0; i < n; i++)
        {
            float w = noise.Next();
            // The difference of neighbouring samples cancels slow changes and keeps fast ones, a
            // one-line high-pass.
            float hp = w - prev;
            prev = w;
            b.Add(s0 + i, (float)((body * sine.At(phase)) + (rattle * hp)) * amp);
            phase = Wrap(phase + inc);
            body *= kBody;
            rattle *= kRattle;
        }
    }

    /// <summary>A hi-hat (closed or open): high-passed noise with a short or longer decay.</summary>
    public static void Hat(SampleBuffer b, double start, float amp, bool open, ref NoiseSource noise)
    {
        int rate = b.Rate;
        double decay = open ? 0.12 : 0.025;
        int s0 = b.IndexOf(start);
        // Six time constants leave about 0.25% of the level, so no closing fade is needed. A
        // closed hat lasts 0.15 seconds, an open one 0.72.
        int n = (int)(decay * 6 * rate);
        float p1 = 0f;
        float p2 = 0f;
        double env = 0.35;
        double k = Decay(decay, rate);
        for (int i = 0; i < n; i++)
        {
            float w = noise.Next();
            // A second difference, which cancels steady ramps as well as constants: inputs 1, 2, 3
            // give 3 - 4 + 1 = 0. It is thinner and brighter than the snare's single difference.
            float hp = w - (2f * p1) + p2;
            p2 = p1;
            p1 = w;
            b.Add(s0 + i, hp * (float)env * amp);
            env *= k;
        }
    }

    /// <summary>A crash cymbal: bright noise with a long decay.</summary>
    public static void Crash(SampleBuffer b, double start, float amp, ref NoiseSource noise)
    {
        int rate = b.Rate;
        int s0 = b.IndexOf(start);
        int n = (int)(1.6 * rate);
        int attack = Math.Max(1, (int)(0.003 * rate));
        float prev = 0f;
        double env = 0.3;
        double k = Decay(0.45, rate);
        for (int i = 0; i < n; i++)
        {
            float w = noise.Next();
            float hp = w - prev;
            prev = w;
            // The short ramp softens the onset; env decays during it too, so the peak lies
            // slightly below 0.3.
            double e = i < attack ? env * i / attack : env;
            b.Add(s0 + i, hp * (float)e * amp);
            env *= k;
        }
    }

    /// <summary>The per-sample factor of an exponential decay with this time constant.</summary>
    private static double Decay(double seconds, int rate) => Math.Exp(-1.0 / (seconds * rate));

    /// <summary>
    /// The weight of a one-pole filter, between 0 and 1 for a positive cutoff; higher lets more
    /// treble through. For 1600 Hz at a rate of 44100 it is about 0.2.
    /// </summary>
    private static float LowPass(double cutoff, int rate) => (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / rate));

    /// <summary>Brings a phase that has just passed 1 back into 0..1 (phase increments are below one cycle).</summary>
    private static double Wrap(double phase)
    {
        // A loop because Bell passes sums of up to about 2.29, which need two subtractions.
        // Negative phases pass through unchanged, so callers must keep them at zero or above.
        while (phase >= 1.0)
        {
            phase -= 1.0;
        }

        return phase;
    }
}
