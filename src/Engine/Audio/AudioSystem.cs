namespace Vexmoor.Engine;

/// <summary>
/// A world's sound: the listener volume (global, the game's mute switch), the player's master, music and
/// effects volumes, and the device the voices play on. A voice is heard at its own volume times its source's
/// volume, its channel's, the master and the listener volume.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    float listener = 1f, master = 1f, music = 1f, effects = 1f;
    int nextVoice;

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public float ListenerVolume { get => listener; set => Change(ref listener, value); }
    public float MasterVolume { get => master; set => Change(ref master, value); }
    public float MusicVolume { get => music; set => Change(ref music, value); }
    public float EffectsVolume { get => effects; set => Change(ref effects, value); }

    /// <summary>True while a full-screen overlay stands in front of the game: the device holds every voice until it is false again.</summary>
    public bool Held { get; set; }

    public float ChannelVolume(AudioChannel channel) => listener * master * (channel == AudioChannel.Music ? music : effects);

    internal int NextVoice() => ++nextVoice;

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    void Change(ref float volume, float value)
    {
        volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
        foreach (var source in sources) source.RefreshVolumes();
    }
}
