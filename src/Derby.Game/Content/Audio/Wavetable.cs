using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Game.Content.Audio;

/// <summary>
/// One cycle of a waveform, built from its harmonics and read with linear interpolation: far
/// cheaper per sample than summing sines.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;

    private static readonly ConcurrentDictionary<(int Count, float Rolloff), Wavetable> SawCache = new();

    private readonly float[] _table = new float[Size + 1];

    private Wavetable(float[] amplitudes)
    {
        for (int i = 0; i < Size; i++)
        {
            double x = 2.0 * Math.PI * i / Size;
            double v = 0;
            for (int k = 0; k < amplitudes.Length; k++)
            {
                v += amplitudes[k] * Math.Sin((k + 1) * x);
            }

            _table[i] = (float)v;
        }

        _table[Size] = _table[0];
    }

    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>Odd harmonics: a soft square.</summary>
    public static Wavetable Square { get; } = new([1f, 0f, 1f / 3f, 0f, 1f / 5f, 0f, 1f / 7f]);

    /// <summary>A round bass: the fundamental with a little second and third harmonic.</summary>
    public static Wavetable Bass { get; } = new([1f, 0.35f, 0.12f]);

    /// <summary>A saw of <paramref name="count"/> harmonics, each further scaled by <paramref name="rolloff"/>.</summary>
    public static Wavetable Saw(int count, float rolloff) => SawCache.GetOrAdd((count, rolloff), static key =>
    {
        var amps = new float[key.Count];
        float weight = 0.6f;
        for (int k = 0; k < key.Count; k++)
        {
            amps[k] = weight / (k + 1);
            weight *= key.Rolloff;
        }

        return new Wavetable(amps);
    });

    /// <summary>The value at a phase in cycles, 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        float x = (float)(phase * Size);
        int i = (int)x;
        if ((uint)i >= Size)
        {
            i = 0;
            x = 0f;
        }

        // The check above keeps i and i + 1 inside the table (it has one guard entry).
        ref float first = ref MemoryMarshal.GetArrayDataReference(_table);
        float v0 = Unsafe.Add(ref first, i);
        float v1 = Unsafe.Add(ref first, i + 1);
        return v0 + ((x - i) * (v1 - v0));
    }
}
