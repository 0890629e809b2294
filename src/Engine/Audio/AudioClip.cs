/*
 * Holds mono samples with their rate, either computed by Tone or read by FromWav. FromWav walks
 * the chunks of a WAV file, keeps the format fields it meets, and passes the bytes of the first
 * data chunk to Decode. The format chunk must therefore come before the data. Encodings that
 * Decode does not read raise FormatException.
 */
using System.Buffers.Binary;

namespace Vexmoor.Engine;

/// <summary>A sound in memory: mono samples from -1 to 1 at a sample rate. Loaded from a WAV file or generated.</summary>
public sealed class AudioClip : ISharedAsset
{
    readonly float[] samples;

    /// <summary>
    /// Keeps the given array without copying it, so a caller that changes it later changes the
    /// clip. A rate above 0 keeps the division in Length valid.
    /// </summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a sample rate above 0.");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => samples;
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>A tone that fades out, for clicks and beeps made without sound files.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 22050)
    {
        // The sample count is truncated, with a minimum of one: 0.05 s at 22050 Hz gives 1102
        // samples.
        var data = new float[Math.Max(1, (int)(seconds * sampleRate))];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)sampleRate;
            // Applied twice below, so the tone drops quickly: halfway through, 0.5 * 0.5 leaves a
            // quarter of the volume.
            float fade = 1f - i / (float)data.Length;
            data[i] = MathF.Sin(MathF.Tau * frequency * t) * volume * fade * fade;
        }
        return new AudioClip(name, sampleRate, data);
    }

    /// <summary>Reads a RIFF WAV file of 8, 16 or 32-bit PCM or 32-bit float samples; channels are mixed to mono.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException($"Sound '{name}' is not a WAV file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        // Chunks start after the 12-byte file header, and each has an 8-byte header of its own:
        // four for the id, four for the body size. Unknown chunks are stepped over.
        for (int at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0 || at + 8 + size > file.Length) throw new FormatException($"Sound '{name}' is cut short.");
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // Bytes 8 to 13 hold the byte rate and block alignment, which are not needed here.
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
                return new AudioClip(name, rate > 0 ? rate : throw new FormatException($"Sound '{name}' has no format before its samples."), Decode(name, body, format, channels, bits));
            // Chunk bodies are padded to an even length, and the size leaves the pad byte out: a
            // 5-byte body moves on by 14.
            at += 8 + size + (size & 1);
        }
        throw new FormatException($"Sound '{name}' has no samples.");
    }

    static float[] Decode(string name, ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        bool pcm = format == 1 && bits is 8 or 16 or 32, ieee = format == 3 && bits == 32;
        if (!(pcm || ieee) || channels < 1) throw new FormatException($"Sound '{name}' is in a format not read here (format {format}, {bits} bits, {channels} channels).");
        // Whole frames only: 10 bytes of 16-bit stereo make 2 frames of 4 bytes, and the last 2
        // bytes are dropped.
        int width = bits / 8, frames = data.Length / (width * channels);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var s = data.Slice((f * channels + c) * width, width);
                // 8-bit samples are unsigned around 128, so 0 becomes -1 and 192 becomes 0.5.
                // Wider integers are signed: 16384 in 16 bits gives 0.5. Float samples pass
                // through unscaled and unclamped.
                sum += ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
            // Averaging rather than summing keeps channels that are all at full level within -1 to
            // 1.
            mono[f] = sum / channels;
        }
        return mono;
    }
}
