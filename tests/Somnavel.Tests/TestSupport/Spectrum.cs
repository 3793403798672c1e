/*
 * Compares sounds by their frequency content. Of cuts a clip into frames, transforms each with Fft
 * and pools the energy into eight octave bands; Distance then compares two such results, while
 * Brightness looks for one strongest frequency. Fft overwrites its input, so both callers fill a
 * buffer of their own first.
 */
using System.Numerics;

namespace Somnavel.Tests.TestSupport;

/// <summary>Where a clip's energy lies, octave band by octave band (from 55 Hz up), as shares that add up to 1.</summary>
public static class Spectrum
{
    private const int Size = 4096;
    private const int Rate = 24000;

    public static double[] Of(float[] samples)
    {
        var bands = new double[8];
        var frame = new Complex[Size];
        // Frames do not overlap, and samples after the last whole frame are ignored. A clip
        // shorter than 4096 samples therefore yields eight zeros.
        for (var start = 0; start + Size <= samples.Length; start += Size)
        {
            for (var i = 0; i < Size; i++)
            {
                // The Hann window fades both frame ends to zero, so that cutting the clip there
                // does not smear energy across bins.
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1));
                frame[i] = new Complex(samples[start + i] * window, 0);
            }

            Fft(frame);
            for (var bin = 1; bin < Size / 2; bin++)
            {
                var hz = (double)bin * Rate / Size;
                // Bin 171 is about 1002 Hz, and log2(1002 / 55) is 4.19, so it lands in band 4.
                // Bins below 55 Hz come out negative and are dropped.
                var band = (int)Math.Floor(Math.Log2(hz / 55));
                if (band >= 0)
                {
                    bands[Math.Min(band, bands.Length - 1)] += frame[bin].Magnitude * frame[bin].Magnitude;
                }
            }
        }

        var total = bands.Sum();
        return bands.Select(b => b / Math.Max(total, 1e-12)).ToArray();
    }

    /// <summary>Half the summed difference of the shares: 0 alike, 1 nothing in common.</summary>
    public static double Distance(double[] a, double[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Sum() / 2;

    /// <summary>The frequency with the most energy, in Hz.</summary>
    public static double Brightness(float[] samples)
    {
        // Only the first 4096 samples count, without a window; a shorter clip is padded with
        // zeros.
        var frame = new Complex[Size];
        for (var i = 0; i < Size && i < samples.Length; i++)
        {
            frame[i] = new Complex(samples[i], 0);
        }

        Fft(frame);
        var best = 1;
        for (var bin = 1; bin < Size / 2; bin++)
        {
            if (frame[bin].Magnitude > frame[best].Magnitude)
            {
                best = bin;
            }
        }

        return (double)best * Rate / Size;
    }

    /// <summary>
    /// Radix-2 transform in place; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Reorders by reversed index bits, as the butterflies below need: with 8 items, 1 swaps
        // with 4. Testing i < j swaps each pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
