using Raylib_cs;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Audio;

/// <summary>
/// Plays voices on the sound card: each clip becomes one sound, each voice an alias of it, so a clip can
/// sound several times at once. Looping voices are started again when they end.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();

    RaylibAudioBackend() { }

    /// <summary>
    /// The device, or null when the machine has no sound device: the game then plays silently, and one log line
    /// says so in place of the audio libraries' own reports of each device they failed to open.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(Logger log)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        bool ready = AlsaErrors.Quiet(() =>
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioBackend();
        log.Warning("No sound device could be opened; the game runs without sound.");
        return null;
    }

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        voices[voice] = (alias, loop);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundPitch(v.Alias, pitch);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        foreach (var (alias, loop) in voices.Values)
            if (loop && !IsSoundPlaying(alias)) PlaySound(alias);
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var (alias, _) in voices.Values) UnloadSoundAlias(alias);
        voices.Clear();
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
