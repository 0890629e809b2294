/*
 * Checks the game's mixed sound by recording it to WAV files in a temporary folder and measuring
 * their length, level and pitch with Sox. The menu test starts the game through GameProcess and
 * lets it write the file. The other two step a TestWorld whose audio backend is an AudioRecorder,
 * set before any sound source is made. Record then alternates one world frame with one frame's
 * worth of mixing, so a second in the file is a second of play and a test can measure a window by
 * its time. Save has to come before the first Stat of a file.
 */
using System.Numerics;
using Vexmoor.Engine;
using Vexmoor.Testing;
using Vexmoor.Desktop.Audio;
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Sound;

namespace Vexmoor.Desktop.Tests;

/// <summary>The mixed sound of a run, written to a WAV file and measured with sox: the menu's music, a punch, an engine.</summary>
public sealed class RecordedAudioTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly string folder = Directory.CreateTempSubdirectory("vexmoor-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Wav(string name) => Path.Combine(folder, name + ".wav");

    [NeedsSoxFact]
    public void A_headless_run_of_the_menu_with_record_audio_writes_its_music_for_as_long_as_the_run()
    {
        var wav = Wav("menu");
        // At 60 frames a second, 180 frames make the 3 seconds expected of the file below.
        var (code, output) = GameProcess.RunWithoutDisplay("--headless", "--scene", "55", "--frames", "180", "--data-dir", Path.Combine(folder, "data"), "--record-audio", wav);

        Assert.True(code == 0, output);
        var heard = Sox.Stat(wav);
        Assert.Equal(3f, heard.Seconds, 2);
        Assert.InRange(heard.Rms, 0.03f, 0.5f);
        Assert.InRange(heard.Peak, 0.1f, 1f);
    }

    [NeedsSoxFact]
    public void A_punch_that_lands_is_heard_at_once_after_silence()
    {
        using var world = new TestWorld();
        var recorder = new AudioRecorder();
        world.World.Audio.Backend = recorder;
        var hero = new SceneObject("Hero") { Tag = "Player" };
        hero.AddComponent<CapsuleCollider>();
        var fists = hero.AddComponent<MeleeCombat>();
        var blows = hero.AddComponent<PlayerBlows>();
        blows.audioSource = hero.AddComponent<AudioSource>();
        blows.hitSound = SoundBank.Get(SoundBank.Punch);
        var enemy = new SceneObject("Brawler").AddComponent<EnemyCharacter>();
        enemy.Transform.Position = new Vector3(0f, 1f, 1.3f);
        enemy.SceneObject.AddComponent<CapsuleCollider>();

        // Half a second without a blow puts the attack at 0.5 s in the file, so the quiet and the
        // punch can be measured apart.
        Record(world, recorder, 0.5f);
        fists.Attack();
        Record(world, recorder, 0.5f);
        recorder.Save(Wav("punch"));

        Assert.Equal(1f, Sox.Stat(Wav("punch")).Seconds, 2);
        // The quiet window ends at 0.45 s, a little short of the attack, so the start of the punch
        // cannot spill into it.
        Assert.InRange(Sox.Stat(Wav("punch"), 0f, 0.45f).Peak, 0f, 0.001f);
        var punch = Sox.Stat(Wav("punch"), 0.5f, 0.25f);
        Assert.InRange(punch.Peak, 0.3f, 1f);
        Assert.InRange(punch.Rms, 0.05f, 1f);
    }

    [NeedsSoxFact]
    public void A_bikes_engine_idles_low_and_rises_in_pitch_and_loudness_at_speed()
    {
        using var world = new TestWorld();
        var recorder = new AudioRecorder();
        world.World.Audio.Backend = recorder;
        var bike = Bike();
        Record(world, recorder, 1f);
        world.Input.Press(Key.W);
        // W is pressed and not released, so the bike accelerates through all three seconds and is
        // fastest in the last window measured.
        Record(world, recorder, 3f);
        recorder.Save(Wav("engine"));

        Assert.Equal(4f, Sox.Stat(Wav("engine")).Seconds, 2);
        // Each window is the last half second of its phase: 0.5 to 1 s idling, 3.5 to 4 s at
        // speed. Both pass the same 200 Hz low-pass, so level and rough pitch are compared on
        // equal terms.
        var idle = Sox.Stat(Wav("engine"), 0.5f, 0.5f, lowPassHz: 200);
        var speeding = Sox.Stat(Wav("engine"), 3.5f, 0.5f, lowPassHz: 200);
        Assert.InRange(idle.Rms, 0.02f, 0.5f);
        Assert.True(speeding.Rms > idle.Rms * 1.5f, $"at speed {speeding.Rms}, idle {idle.Rms}");
        Assert.True(speeding.RoughHz > idle.RoughHz * 1.2f, $"at {bike.SpeedKmh:0} km/h {speeding.RoughHz} Hz, idle {idle.RoughHz} Hz");
    }

    static void Record(TestWorld world, AudioRecorder recorder, float seconds)
    {
        // Rounded because the division may land just under a whole number, where the cast alone
        // would drop a frame: 0.5 s must give 30 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            // The frame runs before the mix, so a sound started in it is heard in that same slice
            // of the file.
            world.RunFrame();
            recorder.Mix(Frame);
        }
    }

    /// <summary>A bike on its two wheel mounts, standing on a ground.</summary>
    static BikeController Bike()
    {
        new SceneObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var bike = new SceneObject("Bike");
        // Kept inactive while it is put together, so the controller is not switched on before both
        // its wheels are assigned.
        bike.SetActive(false);
        bike.Transform.Position = new Vector3(0f, 1.1f, 0f);
        bike.AddComponent<Rigidbody>().Mass = 200f;
        var box = bike.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.45f, 0f);
        box.Size = new Vector3(0.4f, 0.6f, 1.8f);
        var controller = bike.AddComponent<BikeController>();
        controller.frontWheel = Wheel(bike, 0.7f);
        controller.rearWheel = Wheel(bike, -0.7f);
        bike.SetActive(true);
        return controller;
    }

    static Transform Wheel(SceneObject bike, float z)
    {
        var mount = new SceneObject("Wheel", bike.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return mount.Transform;
    }
}
