/*
 * Exercises the police light bar: a short press of the lights key steps the siren mode, a long one
 * sounds the horn or first siren, and the lamps spin or flash. The bar tests build a Bar, which
 * wires a car, manager, sound and two lamps, then drive it by key and read the result through
 * Heard and Lit. The static lookTowards.selectedPlayerCar decides which bar answers, so it has to
 * be set before a key is pressed. Frames last 1/60 s unless a test asks for another length.
 */
using Vexmoor.Game.Util;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Tests.Util;

public class LightBarTests
{
    /// <summary>A car carrying a bar of two spinning lamps under one lamp holder, with the player at the wheel.</summary>
    sealed class Bar : IDisposable
    {
        public readonly TestWorld Test = new();
        public readonly SceneObject Car = new("Police car");
        public readonly LightManager Manager;
        public readonly AudioSource Sound;
        public readonly CopLight[] Lamps = new CopLight[2];
        public readonly Light[] Lights = new Light[2];

        public Bar()
        {
            var bar = new SceneObject("Light bar", Car.Transform);
            // The bar stays inactive while its parts are added, so the manager first wakes with
            // its lamp holder and clips already assigned.
            bar.SetActive(false);
            Sound = bar.AddComponent<AudioSource>();
            Manager = bar.AddComponent<LightManager>();
            var holder = new SceneObject("Lamps", bar.Transform);
            for (int i = 0; i < 2; i++)
            {
                var lamp = new SceneObject($"Lamp{i}", holder.Transform);
                Lights[i] = lamp.AddComponent<Light>();
                Lamps[i] = lamp.AddComponent<CopLight>();
                Lamps[i].rotation = true;
            }
            Manager.lightParent = holder;
            (Manager.Siren1, Manager.Siren2, Manager.Horn) = (AudioClip.Tone("siren-1", 600f, 1f), AudioClip.Tone("siren-2", 800f, 1f), AudioClip.Tone("horn", 300f, 1f));
            bar.SetActive(true);
            lookTowards.selectedPlayerCar = Car.Transform;
            Test.RunFrame();
        }

        /// <summary>Holds the lights key for <paramref name="frames"/> frames, then lets go.</summary>
        public void Press(int frames)
        {
            Test.Input.Press(Key.G);
            // The extra frame after the release matters: a short press can only be told from a
            // long one on letting go, so that is when the mode steps.
            Test.RunFrames(frames);
            Test.Input.Release(Key.G);
            Test.RunFrame();
        }

        public string Heard => Sound.IsPlaying ? Sound.Clip!.Name : "-";
        /// <summary>
        /// True only when both lights are on, so "dark" in the mode test means that at least one is
        /// off.
        /// </summary>
        public bool Lit => Lights.All(l => l.Enabled);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void The_bar_starts_dark_with_every_lamp_found()
    {
        using var bar = new Bar();
        Assert.Equal(bar.Lamps, bar.Manager.LightList);
        Assert.DoesNotContain(bar.Lights, l => l.Enabled);
        Assert.True(bar.Test.Log.Contains("2 lamps"));
    }

    [Fact]
    public void Short_presses_step_the_siren_mode_0_1_2_0()
    {
        using var bar = new Bar();
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Three frames are 0.05 s, well under the 0.2 s that makes a press long.
            bar.Press(3);
            seen.Add($"{bar.Manager.sirenMode} {(bar.Lit ? "lit" : "dark")} {bar.Heard}");
        }
        Assert.Equal(["1 lit -", "2 lit siren-2", "0 dark -"], seen);
        Assert.False(bar.Manager.horn);
    }

    /// <summary>A long press sounds the horn with the bar off, the first siren with it on; the mode stays; letting go restores the second siren in mode 2.</summary>
    [Theory]
    [InlineData(0, "horn", "-")]
    [InlineData(1, "siren-1", "-")]
    [InlineData(2, "siren-1", "siren-2")]
    public void A_press_of_0_2_s_or_longer_sounds_until_let_go_and_never_steps_the_mode(int sirenMode, string whileHeld, string afterRelease)
    {
        using var bar = new Bar();
        // Each one-frame press steps the mode once, which brings the bar to the mode under test.
        for (int i = 0; i < sirenMode; i++) bar.Press(1);
        bar.Test.Input.Press(Key.G);
        // Eleven frames are about 0.18 s and the two after them make about 0.22 s, so the sound
        // has to start between the two checks. The first check is not for silence, because in mode
        // 2 the second siren is already wailing.
        bar.Test.RunFrames(11);
        Assert.NotEqual(whileHeld, bar.Heard);
        bar.Test.RunFrames(2);
        Assert.Equal(whileHeld, bar.Heard);
        Assert.True(bar.Manager.horn);
        bar.Test.RunSeconds(2f);
        bar.Test.Input.Release(Key.G);
        bar.Test.RunFrame();
        Assert.Equal(afterRelease, bar.Heard);
        Assert.Equal(sirenMode, bar.Manager.sirenMode);
        Assert.False(bar.Manager.horn);
    }

    [Fact]
    public void A_press_shorter_than_0_2_s_never_sounds_the_horn()
    {
        using var bar = new Bar();
        bar.Test.Input.Press(Key.G);
        // Ten frames are about 0.17 s. Looking after each one catches a horn that sounds for a
        // single frame.
        for (int frame = 0; frame < 10; frame++)
        {
            bar.Test.RunFrame();
            Assert.Equal("-", bar.Heard);
        }
        bar.Test.Input.Release(Key.G);
        bar.Test.RunFrame();
        Assert.Equal(1, bar.Manager.sirenMode);
        Assert.False(bar.Test.Log.Contains("Horn"));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 75f)]    // 50 turns a minute for a quarter second
    [InlineData(2, 105f)]   // 70 turns a minute
    public void Spinning_lamps_turn_at_the_rate_of_the_siren_mode(int sirenMode, float degrees)
    {
        using var bar = new Bar();
        // The second lamp is left unturned as a control: it has to keep its rotation while its
        // neighbour spins.
        bar.Lamps[1].rotation = false;
        for (int i = 0; i < sirenMode; i++) bar.Press(1);
        var before = bar.Lamps.Select(l => l.Transform.Rotation).ToArray();
        // Fifteen frames are 0.25 s: 50 turns a minute is 300 degrees a second, giving 75, and 70
        // turns gives 105. Both stay under 180, beyond which the angle between two rotations would
        // start to shrink again.
        bar.Test.RunFrames(15);
        Assert.Equal(degrees, Rotation.Angle(before[0], bar.Lamps[0].Transform.Rotation), 0.05f);
        Assert.Equal(0f, Rotation.Angle(before[1], bar.Lamps[1].Transform.Rotation), 0.05f);
    }

    [Fact]
    public void Only_the_bar_of_the_vehicle_the_player_is_in_answers_the_key()
    {
        using var bar = new Bar();
        lookTowards.selectedPlayerCar = new SceneObject("Another car").Transform;
        bar.Press(3);
        // Twenty frames are 0.33 s, a long press, so both kinds of press are shown to be ignored.
        bar.Press(20);
        Assert.Equal(0, bar.Manager.sirenMode);
        Assert.Equal("-", bar.Heard);
        lookTowards.selectedPlayerCar = bar.Car.Transform;
        bar.Press(3);
        Assert.Equal(1, bar.Manager.sirenMode);
    }

    [Fact]
    public void A_lamp_turns_by_its_offset_and_flashes_after_its_delay_every_speedFlicker_seconds()
    {
        using var world = new TestWorld(0.05f);
        var obj = new SceneObject("Lamp");
        obj.SetActive(false);
        var light = obj.AddComponent<Light>();
        var lamp = obj.AddComponent<CopLight>();
        (lamp.Offset, lamp.flickering, lamp.delayFlicker, lamp.speedFlicker) = (90f, true, 0.5f, 0.25f);
        // This lamp has a flicker speed but no flickering flag, so its intensity must stay at 1
        // throughout.
        var still = new SceneObject("Steady lamp").AddComponent<Light>();
        still.SceneObject.AddComponent<CopLight>().speedFlicker = 0.25f;
        obj.SetActive(true);
        world.RunFrame();
        float started = world.Time.Now;
        var changes = new List<string>();
        for (int frame = 0; frame < 25; frame++)
        {
            float before = light.Intensity;
            world.RunFrame();
            if (light.Intensity != before) changes.Add($"{world.Time.Now - started:0.00}:{light.Intensity}");
            Assert.Equal(1f, still.Intensity);
        }
        Assert.Equal(90f, lamp.Transform.EulerAngles.Y, 0.01f);
        // The first change comes at 0.5 s of delay plus one 0.25 s period, then one follows each
        // period, alternating 0 and 3. The 25 frames of 0.05 s end at 1.25 s, before a fourth
        // change is due.
        Assert.Equal(["0.75:0", "1.00:3", "1.25:0"], changes);
        // One message for three changes: the log entry marks the start of the flashing, not each
        // flash.
        Assert.Single(world.Log.Lines, l => l.Message == "Flicker");
    }

    [Fact]
    public void The_police_light_bar_template_on_the_players_car_lights_up_and_wails_at_two_presses()
    {
        using var world = GameContent.WithTemplates();
        var car = new SceneObject("Police car");
        var bar = SceneObject.Copy(world.World.SceneManager.Templates.Find("police-light-bar")!, Vector3.Zero, Quaternion.Identity, car.Transform);
        lookTowards.selectedPlayerCar = car.Transform;
        world.RunFrame();
        var manager = bar.GetComponent<LightManager>()!;
        Assert.Equal(2, manager.LightList.Count);
        Assert.Equal(2, manager.lights.Count);
        // Each tap is a short press, so two of them reach mode 2, the one in which the second
        // siren sounds.
        for (int i = 0; i < 2; i++)
        {
            world.Input.Tap(Key.G);
            world.RunFrame();
        }
        Assert.All(manager.lights, l => Assert.True(l.Enabled));
        Assert.True(manager.Sound!.IsPlaying);
        Assert.Equal("siren-wail", manager.Sound.Clip!.Name);
        Assert.NotNull(manager.Siren1);
        Assert.NotNull(manager.Horn);
    }
}
