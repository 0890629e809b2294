using Vexmoor.Engine;

namespace Vexmoor.Kits.Sound;

/// <summary>The shape of one oscillator's wave.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// How a sound's loudness moves: it rises over <see cref="Attack"/> seconds, holds for <see cref="Hold"/>, then
/// falls away with a time constant of <see cref="Decay"/> seconds (0: it stops at the end of the hold).
/// </summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    public static Envelope Pluck(float decay) => new(0.004f, 0f, decay);

    public float At(float t)
    {
        if (t < Attack) return t / Attack;
        float after = t - Attack - Hold;
        if (after <= 0f) return 1f;
        return Decay <= 0f ? 0f : MathF.Exp(-after / Decay);
    }
}

/// <summary>
/// Writes sounds into a mono buffer, layer on layer: tones that glide from one pitch to another and filtered
/// noise, each shaped by an envelope. The same calls always give the same samples, so generated clips are the
/// same on every run and machine.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    // Every layer fades in and out over this long at its edges, so no layer starts or ends with a click.
    const float Edge = 0.003f;

    readonly float[] data;
    readonly bool loops;
    uint noise = 0x9E3779B9u;

    /// <summary>A silent buffer. In a loop (<paramref name="loops"/>) a layer that fills the whole buffer is not faded at its ends, so it runs on across the seam.</summary>
    public Synth(float seconds, bool loops = false)
    {
        data = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        this.loops = loops;
    }

    public float Seconds => data.Length / (float)SampleRate;

    /// <summary>A tone from <paramref name="start"/> for <paramref name="seconds"/>, its pitch gliding from one frequency to another.</summary>
    public Synth Tone(float start, float seconds, float fromHz, float toHz, Wave wave, float volume, Envelope envelope)
    {
        double phase = 0;
        var (first, count) = Span(start, seconds);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            data[first + i] += Shape(wave, (float)phase) * volume * envelope.At(t) * Edges(i, count);
        }
        return this;
    }

    /// <summary>Noise through a low-pass filter whose corner glides from one frequency to another: hiss when high, rumble when low.</summary>
    public Synth Noise(float start, float seconds, float fromHz, float toHz, float volume, Envelope envelope)
    {
        float low = 0f;
        var (first, count) = Span(start, seconds);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float corner = fromHz + (toHz - fromHz) * (i / (float)count);
            float k = 1f - MathF.Exp(-MathF.Tau * corner / SampleRate);
            low += k * (NextNoise() - low);
            data[first + i] += low * volume * envelope.At(t) * Edges(i, count);
        }
        return this;
    }

    /// <summary>The buffer as a clip, with its peaks kept within -1 and 1 by a soft limiter.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[data.Length];
        for (int i = 0; i < data.Length; i++) samples[i] = MathF.Tanh(data[i]);
        return new AudioClip(name, SampleRate, samples);
    }

    (int First, int Count) Span(float start, float seconds)
    {
        int first = Math.Clamp((int)(start * SampleRate), 0, data.Length);
        int count = Math.Clamp((int)(seconds * SampleRate), 0, data.Length - first);
        return (first, count);
    }

    float Edges(int i, int count)
    {
        if (loops && count == data.Length) return 1f;
        const int edge = (int)(Edge * SampleRate);
        return MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)edge);
    }

    static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => 2f * phase - 1f,
    };

    // A small xorshift generator with a fixed start: noise that is the same on every run.
    float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }
}
