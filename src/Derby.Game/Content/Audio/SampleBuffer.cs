using System.Runtime.CompilerServices;
using Derby.Platform.Audio;

namespace Derby.Game.Content.Audio;

/// <summary>
/// A mono mix being built. In a loop buffer whatever runs past the end wraps to the start, so the
/// finished clip loops without a seam.
/// </summary>
internal sealed class SampleBuffer
{
    public SampleBuffer(double seconds, int sampleRate, bool loop)
    {
        Rate = sampleRate;
        Loop = loop;
        Samples = new float[SampleCount(seconds, sampleRate)];
    }

    public float[] Samples { get; }

    public int Rate { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if (Loop)
        {
            int n = Samples.Length;
            if ((uint)index >= (uint)n)
            {
                index = WrapIndex(index, n);
            }

            Samples[index] += value;
        }
        else if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
    }

    private static int WrapIndex(int index, int n)
    {
        index %= n;
        return index < 0 ? index + n : index;
    }

    public void MixFrom(SampleBuffer other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    /// <summary>Adds a feedback echo of the whole buffer; in a loop the echoes wrap around.</summary>
    public void Echo(double delaySeconds, float feedback, float wetGain)
    {
        int n = Length;
        int d = Math.Clamp((int)Math.Round(delaySeconds * Rate), 1, n - 1);
        var wet = new float[n];
        float[] dry = Samples;
        // w[i] = dry[i - d] + feedback * w[i - d]; two passes around a loop settle the wrapped tail.
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                if (j < 0)
                {
                    if (!Loop)
                    {
                        continue;
                    }

                    j += n;
                }

                wet[i] = dry[j] + (feedback * wet[j]);
            }
        }

        for (int i = 0; i < n; i++)
        {
            dry[i] += wet[i] * wetGain;
        }
    }

    /// <summary>Gently compresses the peaks and scales the mix to <paramref name="peak"/>.</summary>
    public void Master(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(Samples[i]));
        }

        if (max <= 0f)
        {
            return;
        }

        // Normalise to 1.2, soft-clip the top so drum hits do not dominate, then set the level.
        float pre = 1.2f / max;
        float post = peak / SoftClip(1.2f);
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = SoftClip(Samples[i] * pre) * post;
        }
    }

    /// <summary>A rational approximation of tanh, close enough for |x| up to 1.2 and far cheaper.</summary>
    private static float SoftClip(float x)
    {
        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    public AudioClip ToClip(string name) => new(name, Samples, Rate);

    /// <summary>Samples in a buffer of <paramref name="seconds"/>: at least one.</summary>
    public static int SampleCount(double seconds, int sampleRate) => Math.Max(1, (int)Math.Round(seconds * sampleRate));

    /// <summary>
    /// A clip named <paramref name="name"/> of <paramref name="seconds"/> that <paramref name="render"/>
    /// makes the first time its samples are read (a silent run never reads them).
    /// </summary>
    public static AudioClip Deferred(string name, double seconds, Func<AudioClip> render) =>
        AudioClip.Deferred(name, SampleCount(seconds, EffectSounds.SampleRate), EffectSounds.SampleRate, render);
}
