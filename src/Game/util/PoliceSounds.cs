using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// The police light bar's generated sounds, made when first asked for: "siren-wail" (a slow rise and fall),
/// "siren-yelp" (a fast one) and "car-horn" (two tones together). Each clip is one whole cycle, so it loops without a seam.
/// </summary>
public static class PoliceSounds
{
    const int SampleRate = 22050;

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.AddProvider(name => name switch
    {
        "siren-wail" => Siren(name, low: 650f, high: 1350f, seconds: 3f),
        "siren-yelp" => Siren(name, low: 700f, high: 1500f, seconds: 0.3f),
        "car-horn" => Horn(name),
        _ => null,
    });

    /// <summary>A tone whose pitch rises and falls once over the clip; the phase is summed so the sweep stays smooth.</summary>
    static AudioClip Siren(string name, float low, float high, float seconds)
    {
        var data = new float[(int)(seconds * SampleRate)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float sweep = 0.5f - 0.5f * MathF.Cos(MathF.Tau * i / data.Length);
            phase += (low + (high - low) * sweep) / SampleRate;
            data[i] = 0.35f * MathF.Sin((float)(MathF.Tau * (phase % 1.0)));
        }
        return new AudioClip(name, SampleRate, data);
    }

    static AudioClip Horn(string name)
    {
        var data = new float[SampleRate / 2];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            data[i] = 0.2f * (MathF.Sin(MathF.Tau * 400f * t) + MathF.Sin(MathF.Tau * 500f * t));
        }
        return new AudioClip(name, SampleRate, data);
    }
}
