/*
 * Loads a recording into memory so that tests can measure how loud a stretch of it is. Read walks
 * the file's chunks, keeps the format from "fmt " and returns at the first "data" chunk, whose
 * bytes Mono averages into one float per frame. Rms and Energy take times in seconds, which Span
 * turns into sample indexes before the private Energy adds up the squares.
 */
using System.Buffers.Binary;
using System.Text;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>A 16-bit PCM WAV read as mono samples from -1 to 1 (channels averaged).</summary>
internal sealed class WavFile
{
    private WavFile(float[] samples, int rate)
    {
        Samples = samples;
        Rate = rate;
    }

    public float[] Samples { get; }
    public int Rate { get; }
    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>The RMS of the samples from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Rms(double from, double to)
    {
        var (first, end) = Span(from, to);
        return end > first ? Math.Sqrt(Energy(first, end) / (end - first)) : 0;
    }

    /// <summary>The sum of the squared samples from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Energy(double from, double to)
    {
        // Not divided by the length, so a longer stretch of the same sound gives a larger sum.
        var (first, end) = Span(from, to);
        return Energy(first, end);
    }

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
            throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Tag(bytes, at);
            // Held as a long, so an unsigned size above int.MaxValue stays positive in the
            // arithmetic below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (id == "fmt ")
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 1 is plain PCM; 0xFFFE (extensible) carries PCM too in what parecord writes.
                if ((format != 1 && format != 0xFFFE) || bits != 16 || channels < 1)
                    throw new InvalidDataException($"{path}: only 16-bit PCM is read here (format {format}, {bits} bits, {channels} channels)");
            }
            else if (id == "data")
            {
                // The rate stays 0 until a format chunk has been read.
                if (rate == 0) throw new InvalidDataException($"{path}: data before its format");
                // A recorder stopped hard leaves a size of 0 or more than there is: take what the file holds.
                int length = size == 0 || body + size > bytes.Length ? bytes.Length - body : (int)size;
                return new WavFile(Mono(bytes.AsSpan(body, length), channels), rate);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6. The cap keeps a huge
            // size within an int and still ends the loop.
            at = body + (int)Math.Min(size + (size & 1), bytes.Length);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }

    private static float[] Mono(ReadOnlySpan<byte> data, int channels)
    {
        // Integer division drops an incomplete frame at the end.
        int frames = data.Length / (2 * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            int sum = 0;
            for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice((f * channels + c) * 2));
            // One division both averages and scales: a stereo frame of 16384 and 0 gives 16384 /
            // 65536 = 0.25.
            samples[f] = sum / (channels * 32768f);
        }
        return samples;
    }

    private (int First, int End) Span(double from, double to)
    {
        // Times outside the recording are clamped, and an end before the start gives an empty
        // span. At 44100 Hz, 0.5 to 1.5 s is samples 22050 up to, but not including, 66150.
        int first = Math.Clamp((int)Math.Round(from * Rate), 0, Samples.Length);
        int end = Math.Clamp((int)Math.Round(to * Rate), first, Samples.Length);
        return (first, end);
    }

    private double Energy(int first, int end)
    {
        double energy = 0;
        for (int i = first; i < end; i++) energy += (double)Samples[i] * Samples[i];
        return energy;
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
