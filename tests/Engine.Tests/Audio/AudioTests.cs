/*
 * Checks the audio system through RecordingBackend, which stands in for the sound device and notes
 * what it is told. The constructor puts it into the world's Audio before a source plays, so tests
 * can compare the state of an AudioSource with the voices on the device. Clips end as the world
 * runs, and the half-second beep sets the durations used. The last tests read WAV data built in
 * memory by Wav.
 */
namespace Vexmoor.Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    readonly TestWorld test = new();
    readonly RecordingBackend device = new();
    readonly AudioClip beep = AudioClip.Tone("beep", 440f, 0.5f);

    sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Volume by voice number, for voices started and not yet stopped. A muted voice stays here
        /// with volume 0, which tells muting from stopping.
        /// </summary>
        public readonly Dictionary<int, float> Playing = new();
        /// <summary>
        /// Keeps what each voice started with, even after it has stopped.
        /// </summary>
        public readonly List<(string Clip, float Volume, bool Loop)> Started = new();

        public void Start(int voice, AudioClip clip, float volume, bool loop)
        {
            Playing[voice] = volume;
            Started.Add((clip.Name, volume, loop));
        }

        public void Stop(int voice) => Playing.Remove(voice);
        public void SetVolume(int voice, float volume) => Playing[voice] = volume;
        public void SetPitch(int voice, float pitch) => Pitches[voice] = pitch;

        public readonly Dictionary<int, float> Pitches = new();
    }

    public AudioTests() => test.World.Audio.Backend = device;

    AudioSource Source(float volume = 1f)
    {
        var source = test.Spawn<AudioSource>("Speaker");
        source.Clip = beep;
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void A_voice_is_heard_at_its_scale_times_the_source_channel_master_and_listener_volumes()
    {
        var source = Source(volume: 0.5f);
        test.World.Audio.EffectsVolume = 0.8f;
        test.World.Audio.MasterVolume = 0.5f;

        source.PlayOneShot(beep, 0.7f);

        // The product is 0.14; the listener's volume is 1 and drops out.
        Assert.Equal(0.7f * 0.5f * 0.8f * 0.5f, device.Started.Single().Volume, 5);
    }

    [Fact]
    public void A_raised_pitch_reaches_the_device_and_ends_the_clip_sooner_and_a_new_play_keeps_it()
    {
        var source = Source();
        source.Play();
        source.Pitch = 2f;
        Assert.Equal([2f], device.Pitches.Values);
        // At double pitch the half-second clip lasts 0.25 seconds, so 0.3 is enough for it to end.
        test.RunSeconds(beep.Length / 2f + 0.05f);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(2f, device.Pitches[device.Playing.Keys.Single()]);
    }

    [Fact]
    public void Muting_the_listener_silences_the_voices_already_playing_and_unmuting_restores_them()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        // No frame runs between this and the check, so the change must reach playing voices at
        // once.
        AudioListener.Volume = 0f;
        Assert.Equal([0f], device.Playing.Values);
        AudioListener.Volume = 1f;

        Assert.Equal([1f], device.Playing.Values);
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length_while_a_looping_one_plays_until_stopped()
    {
        var once = Source();
        var looping = Source();
        looping.Loop = true;
        once.Play();
        looping.Play();

        test.RunSeconds(0.6f);
        Assert.Equal((false, true), (once.IsPlaying, looping.IsPlaying));
        looping.Stop();

        Assert.False(looping.IsPlaying);
        // Also covers the clip that ended by itself: its voice must have been stopped on the
        // device too.
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void Disabling_a_source_stops_all_its_voices()
    {
        var source = Source();
        source.Play();
        // A one-shot gets a voice of its own beside the one from Play, and disabling must end
        // both.
        source.PlayOneShot(beep);

        source.Enabled = false;

        Assert.Empty(device.Playing);
        Assert.Equal((false, 0), (source.IsPlaying, source.OneShotCount));
    }

    [Fact]
    public void Sounds_go_on_while_the_game_time_is_frozen()
    {
        var source = Source();
        source.Play();
        // Voices run on unscaled time: with the scale at 0 the half-second clip still ends within
        // 0.6 seconds.
        GameTime.Scale = 0f;

        test.RunSeconds(0.6f);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(1, 8)]
    public void A_wav_file_is_read_as_mono_samples(int channels, int bits)
    {
        var clip = AudioClip.FromWav("test", Wav(channels, bits, [0.5f, -0.5f, 0.25f]));

        Assert.Equal(8000, clip.SampleRate);
        // Three samples also for two channels, since the channels are joined into one.
        Assert.Equal(3, clip.Samples.Length);
        // Eight bits are coarse: 0.5 is stored as 191, about 0.49 when read back, so only one
        // decimal is compared.
        Assert.Equal(0.5f, clip.Samples[0], bits == 8 ? 1 : 3);
    }

    [Fact]
    public void A_damaged_sound_file_is_skipped_with_a_log_line_and_the_others_load()
    {
        var dir = Directory.CreateTempSubdirectory("vexmoor-sounds-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "good.wav"), Wav(1, 16, [0.1f]));
            // Starts with the right tag but ends before any format or samples, so it fails while
            // being read and not by its name.
            File.WriteAllBytes(Path.Combine(dir, "bad.wav"), "RIFF...."u8.ToArray());

            int loaded = SoundLibrary.LoadFolder(test.World.Assets, dir, test.World.Logger);

            Assert.Equal(1, loaded);
            Assert.NotNull(test.World.Assets.Find<AudioClip>("good"));
            Assert.Contains(test.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains("bad.wav"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>A PCM WAV file at 8 kHz with the same samples on every channel.</summary>
    static byte[] Wav(int channels, int bits, float[] samples)
    {
        using var body = new MemoryStream();
        using var w = new BinaryWriter(body);
        int width = bits / 8;
        w.Write("RIFF"u8);
        // The size that follows "RIFF" leaves out the first 8 of the 44 header bytes, hence 36
        // plus the data. Three 16-bit stereo samples make 12 data bytes and a value of 48.
        w.Write(36 + samples.Length * channels * width);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(8000);
        // Bytes per second, then bytes for one sample across the channels: 32000 and 4 for 16-bit
        // stereo.
        w.Write(8000 * channels * width);
        w.Write((short)(channels * width));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(samples.Length * channels * width);
        foreach (var s in samples)
            for (int c = 0; c < channels; c++)
                if (bits == 8) w.Write((byte)(s * 127 + 128));
                else w.Write((short)(s * 32767));
        return body.ToArray();
    }

    public void Dispose() => test.Dispose();
}
