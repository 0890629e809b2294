namespace Vexmoor.Engine;

/// <summary>The device that makes voices heard. Voices are numbered by the audio system; the device only plays them.</summary>
public interface IAudioBackend
{
    void Start(int voice, AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Plays the voice faster and higher (above 1) or slower and lower; a device that cannot keeps it at 1.</summary>
    void SetPitch(int voice, float pitch) { }
}

/// <summary>Plays nothing: tests, headless runs, and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(int voice, AudioClip clip, float volume, bool loop) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
