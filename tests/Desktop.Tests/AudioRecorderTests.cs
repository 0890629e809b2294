/*
 * Drives an AudioRecorder by hand and checks the samples it leaves in its track. Each test starts
 * voices on clips of one constant value, moves the recording on with Mix, and averages stretches
 * of the track. The mean of a stretch is then the sum of value times volume over the voices
 * sounding in it.
 */
using Vexmoor.Desktop.Audio;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Tests;

public class AudioRecorderTests
{
    /// <summary>A clip of constant samples, as long as asked at the rate asked.</summary>
    static AudioClip Flat(float value, float seconds, int rate) => new("flat", rate, Enumerable.Repeat(value, (int)(seconds * rate)).ToArray());

    static float Mean(ReadOnlySpan<float> track, float from, float to)
    {
        var part = track[(int)(from * AudioRecorder.SampleRate)..(int)(to * AudioRecorder.SampleRate)];
        float sum = 0f;
        foreach (var s in part) sum += s;
        return sum / part.Length;
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    [InlineData(11025)]
    public void A_clip_sounds_for_its_own_length_at_its_volume_whatever_its_rate_and_then_ends(int rate)
    {
        var recorder = new AudioRecorder();
        // 0.5 at volume 0.8 gives the 0.4 expected below; the windows stop 0.01 s either side of
        // the clip's end.
        recorder.Start(1, Flat(0.5f, 0.5f, rate), 0.8f, loop: false);
        for (int i = 0; i < 60; i++) recorder.Mix(1f / 60f);

        Assert.Equal(1f, recorder.Seconds, 3);
        Assert.Equal(0.4f, Mean(recorder.Track, 0f, 0.49f), 4);
        Assert.Equal(0f, Mean(recorder.Track, 0.51f, 1f));
    }

    [Fact]
    public void Voices_add_up_a_loop_goes_on_and_a_hold_is_silence_that_resumes_where_it_was()
    {
        var recorder = new AudioRecorder();
        recorder.Start(1, Flat(0.2f, 0.25f, 22050), 1f, loop: true);
        recorder.Start(2, Flat(0.1f, 0.5f, 22050), 1f, loop: false);
        recorder.Mix(0.25f);
        // The hold writes 0.5 s of silence without moving the voices: voice 2 has played half of
        // its 0.5 s, so the rest sounds from 0.75 to 1 s.
        recorder.Mix(0.5f, held: true);
        recorder.Mix(0.5f);
        recorder.Stop(1);
        recorder.Mix(0.25f);

        Assert.Equal(0.3f, Mean(recorder.Track, 0f, 0.25f), 4);
        Assert.Equal(0f, Mean(recorder.Track, 0.25f, 0.75f));
        Assert.Equal(0.3f, Mean(recorder.Track, 0.76f, 0.99f), 4);
        Assert.Equal(0.2f, Mean(recorder.Track, 1.01f, 1.25f), 4);
        Assert.Equal(0f, Mean(recorder.Track, 1.25f, 1.5f));
    }
}
