using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>
/// The car's sound child, named exactly "All Audio Sources": an engine loop whose pitch rises with speed and
/// a tyre squeal heard while the car slides. A copied car keeps the child it was copied with.
/// </summary>
internal sealed class CarAudio
{
    const string EngineClip = "car-engine", SkidClip = "car-skid";

    readonly AudioSource engine;
    readonly AudioSource skid;

    public CarAudio(SceneObject car)
    {
        var child = car.Transform.Find(CarController.AudioChildName)?.SceneObject ?? new SceneObject(CarController.AudioChildName, car.Transform);
        var sources = child.GetComponents<AudioSource>();
        engine = sources.Count > 0 ? sources[0] : Looping(child, Clip(EngineClip, Engine), 0.4f);
        skid = sources.Count > 1 ? sources[1] : Looping(child, Clip(SkidClip, Skid), 0f);
    }

    public SceneObject Child => engine.SceneObject;

    /// <summary>Each frame: pitch by the share of top speed, squeal up or down.</summary>
    public void Follow(float speedShare, bool skidding)
    {
        engine.Pitch = 0.6f + 1.4f * MathX.Clamp01(speedShare);
        skid.Volume = MathX.MoveTowards(skid.Volume, skidding ? 0.6f : 0f, 3f * GameTime.Delta);
        if (!engine.IsPlaying && engine.IsActiveAndEnabled) engine.Play();
        if (!skid.IsPlaying && skid.IsActiveAndEnabled) skid.Play();
    }

    public void Silence()
    {
        if (engine.IsAlive()) engine.Stop();
        if (skid.IsAlive()) skid.Stop();
    }

    static AudioSource Looping(SceneObject child, AudioClip clip, float volume)
    {
        var source = child.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    static AudioClip Clip(string name, Func<string, AudioClip> make)
    {
        var assets = World.Current.Assets;
        if (assets.Find<AudioClip>(name) is { } found) return found;
        var clip = make(name);
        assets.Register(name, clip);
        return clip;
    }

    /// <summary>One second of a low rumble: a 55 Hz hum with its harmonics, whole cycles so the loop is seamless.</summary>
    static AudioClip Engine(string name)
    {
        const int rate = 22050;
        var data = new float[rate];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)rate;
            data[i] = 0.25f * MathF.Sin(MathF.Tau * 55f * t) + 0.15f * MathF.Sin(MathF.Tau * 110f * t) + 0.08f * MathF.Sin(MathF.Tau * 165f * t);
        }
        return new AudioClip(name, rate, data);
    }

    /// <summary>Half a second of hissing noise, smoothed, from a fixed seed.</summary>
    static AudioClip Skid(string name)
    {
        const int rate = 22050;
        var random = new Random(14);
        var data = new float[rate / 2];
        float smooth = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            smooth = MathX.Lerp(smooth, (float)random.NextDouble() * 2f - 1f, 0.35f);
            data[i] = smooth * 0.5f;
        }
        return new AudioClip(name, rate, data);
    }
}
