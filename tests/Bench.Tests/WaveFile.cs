/*
 * Turns a wav file into float samples and finds the stretches of sound in them. Read walks the
 * chunks after the 12-byte RIFF header, remembers the format from "fmt " and returns as soon as it
 * meets "data", so the format fields are filled only when "fmt " comes first. Bursts then works on
 * the samples with the channel count and sample rate Read found.
 */
using System.Buffers.Binary;
using System.Text;

namespace Starwake.Bench.Tests;

/// <summary>
/// Reads the wav file OpenAL Soft's wave driver writes: WAVE_FORMAT_EXTENSIBLE with 32-bit float
/// samples. A data chunk whose size was never filled in runs to the end of the file.
/// </summary>
internal sealed record WaveFile(int FormatTag, Guid SubFormat, int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    /// <summary>
    /// This tag means that the real sample format is given by the sub-format GUID.
    /// </summary>
    public const int Extensible = 0xFFFE;
    public static readonly Guid FloatSubFormat = new("00000003-0000-0010-8000-00aa00389b71");

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a RIFF WAVE file");
        }
        int formatTag = 0, channels = 0, rate = 0, bits = 0;
        var subFormat = Guid.Empty;
        var at = 12;
        // A chunk header takes 8 bytes, a four-letter id and a size; fewer bytes than that at the
        // end are ignored.
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8);
            if (id == "fmt ")
            {
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The GUID occupies bytes 24 to 39 of the chunk, hence the 40. A shorter chunk
                // leaves the sub-format empty.
                if (formatTag == Extensible && size >= 40)
                {
                    subFormat = new Guid(body.Slice(24, 16));
                }
            }
            else if (id == "data")
            {
                // A size of 0, a negative one (0xFFFFFFFF reads as -1) or one beyond the end all
                // mean "the rest of the file". Dividing by 4 below drops an incomplete last
                // sample.
                var length = size <= 0 || size > body.Length ? body.Length : size;
                var samples = new float[length / 4];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
                }
                return new WaveFile(formatTag, subFormat, channels, rate, bits, samples);
            }
            // Chunks start at even offsets, so an odd size is followed by a padding byte: size 5
            // moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    /// <summary>Stretches of sound (first channel) separated by at least <paramref name="silence"/> seconds of quiet.</summary>
    public List<Burst> Bursts(double silence, float threshold = 0.02f)
    {
        var bursts = new List<Burst>();
        var frames = Samples.Length / Channels;
        // A start of -1 means no burst is open; last is the latest frame that was loud enough.
        int start = -1, last = -1;
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            var level = MathF.Abs(Samples[i * Channels]);
            if (level < threshold)
            {
                // A quiet frame does not end a burst by itself, since a wave passes through zero
                // all the time. The gap is judged when the next loud frame arrives.
                continue;
            }
            // At 48000 frames a second and 0.2 seconds of silence, a loud frame more than 9600
            // frames after the previous one closes the burst.
            if (start >= 0 && i - last > silence * SampleRate)
            {
                // The length runs to the last loud frame, so the silence after it is not counted,
                // and a burst of a single loud frame lasts 0 seconds.
                bursts.Add(new Burst(start / (double)SampleRate, (last - start) / (double)SampleRate, peak));
                start = -1;
            }
            if (start < 0)
            {
                start = i;
                peak = 0f;
            }
            last = i;
            peak = MathF.Max(peak, level);
        }
        if (start >= 0)
        {
            // No later loud frame comes to close the burst still open at the end, so it is added
            // here.
            bursts.Add(new Burst(start / (double)SampleRate, (last - start) / (double)SampleRate, peak));
        }
        return bursts;
    }
}
