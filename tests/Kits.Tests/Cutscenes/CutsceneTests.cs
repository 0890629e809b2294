/*
 * Plays a two-second camera move and checks its timing, its end and skipping. TwoSecondShot builds
 * the keys and counts the finished event in a static field, which the tests read after running
 * frames or calling Skip.
 */
using Vexmoor.Kits.Cutscenes;

namespace Vexmoor.Kits.Tests.Cutscenes;

public class CutsceneTests
{
    /// <summary>
    /// One count per thread keeps tests running in parallel apart; TwoSecondShot resets it because
    /// a thread can be used again.
    /// </summary>
    [ThreadStatic] static int FinishedCount;

    static Cutscene TwoSecondShot(TestWorld world, out SceneObject camera)
    {
        camera = new SceneObject("cutscene camera");
        camera.SetActive(false);
        var cutscene = world.Spawn<Cutscene>("intro");
        cutscene.cameraObject = camera;
        cutscene.cameraKeys.Add(new CutsceneKey { time = 0f, position = Vector3.Zero });
        cutscene.cameraKeys.Add(new CutsceneKey { time = 2f, position = new Vector3(0, 0, 10), rotation = new Vector3(0, 90, 0) });
        FinishedCount = 0;
        cutscene.finished.AddListener(() => FinishedCount++);
        return cutscene;
    }

    [Fact]
    public void A_cutscene_moves_its_camera_through_the_keys_and_finishes_once()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var cutscene = TwoSecondShot(world, out var camera);
        cutscene.Play();
        Assert.True(camera.ActiveSelf);
        world.RunSeconds(1f);
        // Halfway through the two seconds z is halfway from 0 to 10.
        Assert.Equal(5f, camera.Transform.Position.Z, 2);
        // The total of 2.5 seconds runs past the last key, so the end is reached by playing.
        world.RunSeconds(1.5f);
        Assert.False(cutscene.IsPlaying);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(1, FinishedCount);
    }

    [Fact]
    public void At_time_scale_0_a_cutscene_stands_still_and_ignores_the_skip_key()
    {
        using var world = new TestWorld();
        var cutscene = TwoSecondShot(world, out var camera);
        cutscene.Play();
        // Five seconds are run below, longer than the shot, so only the stopped clock can keep it
        // playing.
        world.World.Clock.Scale = 0f;
        world.Input.Tap(Key.Enter);
        world.RunSeconds(5f);
        Assert.True(cutscene.IsPlaying);
        Assert.Equal(0f, camera.Transform.Position.Z);
    }

    [Fact]
    public void Skipping_jumps_to_the_last_pose_and_finishes_by_key_or_call()
    {
        using var world = new TestWorld();
        var cutscene = TwoSecondShot(world, out var camera);
        cutscene.Play();
        // Three frames are far short of two seconds, so z = 10 must come from the skip.
        world.RunFrames(3);
        world.Input.Tap(Key.Enter);
        world.RunFrame();
        Assert.False(cutscene.IsPlaying);
        Assert.Equal(10f, camera.Transform.Position.Z, 3);
        Assert.Equal(1, FinishedCount);
        // Skipping a cutscene that has ended must not raise finished again.
        cutscene.Skip();
        Assert.Equal(1, FinishedCount);
    }
}
