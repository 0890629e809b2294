using Vexmoor.Engine;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// The bike kit's generated loops, made once per world and shared through its assets: an engine's hum and a
/// two-tone siren. Each holds a whole number of its waves, so it loops without a click.
/// </summary>
public static class BikeSounds
{
    const int SampleRate = 22050;

    public static AudioClip Engine => Shared("bike-engine", MakeEngine);
    public static AudioClip Siren => Shared("bike-siren", MakeSiren);

    static AudioClip Shared(string name, Func<string, AudioClip> make)
    {
        var assets = World.Current.Assets;
        if (assets.Find<AudioClip>(name) is { } clip) return clip;
        clip = make(name);
        assets.Register(name, clip);
        return clip;
    }

    /// <summary>One second of a 60 Hz firing note with its harmonics.</summary>
    static AudioClip MakeEngine(string name)
    {
        var data = new float[SampleRate];
        for (int i = 0; i < data.Length; i++)
        {
            float phase = MathF.Tau * 60f * i / SampleRate;
            data[i] = 0.25f * (MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(3f * phase));
        }
        return new AudioClip(name, SampleRate, data);
    }

    /// <summary>Half a second at 960 Hz, then half a second at 770 Hz.</summary>
    static AudioClip MakeSiren(string name)
    {
        var data = new float[SampleRate];
        float phase = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float frequency = i < data.Length / 2 ? 960f : 770f;
            phase += MathF.Tau * frequency / SampleRate;
            data[i] = 0.3f * MathF.Sin(phase);
        }
        return new AudioClip(name, SampleRate, data);
    }
}
