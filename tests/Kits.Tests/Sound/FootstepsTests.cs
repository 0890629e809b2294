/*
 * Checks that Footsteps follows the distance walked, by counting step clips on a fake audio
 * backend, and that the sound bank's clips are audible and in range.
 */
using Vexmoor.Kits.Sound;

namespace Vexmoor.Kits.Tests.Sound;

public class FootstepsTests
{
    /// <summary>Counts the clips started on it by name.</summary>
    sealed class CountingAudio : IAudioBackend
    {
        public int Steps;
        /// <summary>
        /// Other clips add nothing, so a sound from another component cannot distort the step
        /// count.
        /// </summary>
        public void Start(int voice, AudioClip clip, float volume, bool loop) => Steps += clip.Name == SoundBank.Step ? 1 : 0;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
    }

    [Fact]
    public void A_walking_player_steps_once_a_stride_and_a_standing_one_is_silent()
    {
        using var world = new TestWorld();
        var audio = new CountingAudio();
        world.World.Audio.Backend = audio;
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var feet = player.SceneObject.AddComponent<Footsteps>();
        world.RunSeconds(1f);
        Assert.Equal(0, audio.Steps);

        var start = player.Transform.Position;
        world.Input.Press(Key.W);
        world.RunSeconds(3f);
        world.Input.Release(Key.W);
        float walked = Vector3.Distance(start, player.Transform.Position);
        Assert.True(walked > 3f * feet.stride, $"walked {walked} m");
        // The cast drops the part stride, and one step either way allows for where in a stride the
        // walk began: 10.5 strides accept 9 to 11 steps.
        Assert.InRange(audio.Steps, (int)(walked / feet.stride) - 1, (int)(walked / feet.stride) + 1);

        // The player gets a second to come to a halt, in which a last step may still sound; after
        // that the count must stay put.
        world.RunSeconds(1f);
        int stopped = audio.Steps;
        world.RunSeconds(2f);
        Assert.Equal(stopped, audio.Steps);
    }

    [Fact]
    public void Every_sound_of_the_bank_is_made_sounding_and_within_range()
    {
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Get(name);
            // The peak is the largest sample magnitude: below 0.05 a clip counts as silent, above
            // 1 it leaves the sample range.
            float peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.05f, 1f);
            Assert.Equal(name, clip.Name);
        }
    }
}
