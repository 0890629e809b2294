namespace Vexmoor.Game.Tests.Frontend;

/// <summary>A sound device that remembers which clips were started, and how loud.</summary>
sealed class RecordingAudio : IAudioBackend
{
    public readonly List<(string Clip, float Volume)> Started = new();

    public void Start(int voice, AudioClip clip, float volume, bool loop) => Started.Add((clip.Name, volume));
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
