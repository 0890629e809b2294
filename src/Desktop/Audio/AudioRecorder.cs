using System.Buffers.Binary;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Audio;

/// <summary>
/// A sound device that mixes every voice into one track instead of playing it, for a machine with no sound
/// card: <see cref="Mix"/> once a frame adds that frame's real seconds of the mix, <see cref="Save"/> writes
/// the track as a 16-bit mono WAV file. Held voices stay where they are and the track goes silent meanwhile.
/// </summary>
public sealed class AudioRecorder : IAudioBackend
{
    public const int SampleRate = 22050;

    sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public float Volume = volume, Pitch = 1f;
        public double Position;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    float[] track = new float[SampleRate * 4];
    double due;

    /// <summary>The samples mixed so far.</summary>
    public int Length { get; private set; }

    public float Seconds => Length / (float)SampleRate;

    public ReadOnlySpan<float> Track => track.AsSpan(0, Length);

    public void Start(int voice, AudioClip clip, float volume, bool loop) => voices[voice] = new Voice(clip, volume, loop);

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    /// <summary>Adds <paramref name="seconds"/> of the mix to the track; whole samples only, the rest carries to the next call.</summary>
    public void Mix(float seconds, bool held = false)
    {
        due += seconds * SampleRate;
        int count = (int)due;
        due -= count;
        Grow(Length + count);
        if (!held)
        {
            foreach (var (id, voice) in voices)
                if (!MixVoice(voice, track.AsSpan(Length, count))) ended.Add(id);
            foreach (var id in ended) voices.Remove(id);
            ended.Clear();
        }
        Length += count;
    }

    /// <summary>Writes the track so far as a WAV file, each sample clamped to the range a file can hold.</summary>
    public void Save(string path)
    {
        var file = new byte[44 + 2 * Length];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], 2 * Length);
        for (int i = 0; i < Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(Math.Clamp(track[i], -1f, 1f) * short.MaxValue));
        File.WriteAllBytes(path, file);
    }

    /// <summary>Adds one voice into <paramref name="into"/>, reading its clip at the track's rate; false once a voice that does not loop has ended.</summary>
    static bool MixVoice(Voice voice, Span<float> into)
    {
        var samples = voice.Clip.Samples;
        if (samples.IsEmpty) return voice.Loop;
        double step = voice.Pitch * voice.Clip.SampleRate / (double)SampleRate;
        for (int i = 0; i < into.Length; i++)
        {
            if (voice.Position >= samples.Length)
            {
                if (!voice.Loop) return false;
                voice.Position %= samples.Length;
            }
            into[i] += samples[(int)voice.Position] * voice.Volume;
            voice.Position += step;
        }
        return voice.Position < samples.Length || voice.Loop;
    }

    void Grow(int needed)
    {
        if (needed > track.Length) Array.Resize(ref track, Math.Max(needed, track.Length * 2));
    }
}
