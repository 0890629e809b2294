namespace Vexmoor.Engine;

/// <summary>
/// Plays clips from its object: <see cref="Play"/> its clip (looping or once; playing again restarts it),
/// <see cref="PlayOneShot"/> any clip on top at a volume scale, <see cref="Stop"/> the clip. Sounds go on
/// in real time whatever the time scale, and stop when the source is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f, pitch = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnEnable;
    public bool Mute;
    public AudioChannel Channel = AudioChannel.Effects;

    [NotCopied] AudioVoice main;
    [NotCopied] bool playing;
    [NotCopied] readonly List<AudioVoice> oneShots = new(2);

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            RefreshVolumes();
        }
    }

    /// <summary>How fast the clip plays, from 0.25 to 4 (1 as recorded): an engine's note rises with its speed. One-shots keep their own pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float clamped = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
            if (clamped == pitch) return;
            pitch = main.Pitch = clamped;
            if (playing) World.Audio.Backend.SetPitch(main.Id, pitch);
        }
    }

    /// <summary>True while the clip started by <see cref="Play"/> sounds.</summary>
    public bool IsPlaying => playing;

    public int OneShotCount => oneShots.Count;

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        main = Start(Clip, 1f, Loop);
        main.Pitch = pitch;
        if (pitch != 1f) World.Audio.Backend.SetPitch(main.Id, pitch);
        playing = true;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        oneShots.Add(Start(clip, MathF.Max(0f, volumeScale), loop: false));
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        World.Audio.Backend.Stop(main.Id);
    }

    /// <summary>Tells the device the heard volume of every voice after a volume changed.</summary>
    internal void RefreshVolumes()
    {
        if (Stage is not (LifeStage.Created or LifeStage.Started)) return;
        var backend = World.Audio.Backend;
        if (playing) backend.SetVolume(main.Id, Heard(main.VolumeScale));
        foreach (var voice in oneShots) backend.SetVolume(voice.Id, Heard(voice.VolumeScale));
    }

    protected internal override void OnEnabled()
    {
        World.Audio.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        foreach (var voice in oneShots) World.Audio.Backend.Stop(voice.Id);
        oneShots.Clear();
        World.Audio.Remove(this);
    }

    protected internal override void OnUpdate()
    {
        float dt = GameTime.UnscaledDelta;
        if (playing && !main.Advance(dt * pitch)) Stop();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            if (voice.Advance(dt)) oneShots[i] = voice;
            else
            {
                World.Audio.Backend.Stop(voice.Id);
                oneShots.RemoveAt(i);
            }
        }
    }

    AudioVoice Start(AudioClip clip, float volumeScale, bool loop)
    {
        var voice = new AudioVoice { Id = World.Audio.NextVoice(), Clip = clip, VolumeScale = volumeScale, Loop = loop, Pitch = 1f };
        World.Audio.Backend.Start(voice.Id, clip, Heard(volumeScale), loop);
        return voice;
    }

    float Heard(float volumeScale) => Mute ? 0f : volumeScale * volume * World.Audio.ChannelVolume(Channel);
}
