/*
 * Runs the playground twice with the same key presses, each time in a world of its own that is
 * disposed before the next run, and compares a hash of where the objects end up.
 */
using Vexmoor.Kits.Playground;

namespace Vexmoor.Kits.Tests.Playground;

public class PlaygroundDeterminismTests
{
    /// <summary>Plays the playground for a few seconds with scripted input and hashes every object's pose.</summary>
    static long ScriptedRun()
    {
        var builds = new BuildList();
        builds.Add(0, PlaygroundScene.Source());
        using var world = new TestWorld(buildList: builds);
        Scenes.Load(0);
        world.RunFrame();
        world.Input.Tap(Key.Enter);
        world.Input.Press(Key.W);
        world.RunSeconds(1.5f);
        world.Input.Press(Key.LeftShift);
        world.Input.Tap(Key.Space);
        world.RunSeconds(1f);
        world.Input.Release(Key.W);
        world.Input.Release(Key.LeftShift);
        for (int i = 0; i < 4; i++)
        {
            world.Input.Tap(Key.F);
            world.RunSeconds(0.5f);
        }
        long hash = 17;
        foreach (var obj in Scenes.FindObjectsOfType<Transform>())
        {
            // The raw float bits are hashed, so a difference in the last bit counts. Multiplying
            // by 31 makes the order of the objects count too. Positions enter the hash; rotations
            // do not.
            var p = obj.Position;
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.X);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.Y);
            hash = hash * 31 + BitConverter.SingleToInt32Bits(p.Z);
        }
        return hash;
    }

    [Fact]
    public void A_scripted_run_of_the_playground_ends_in_the_same_state_every_time() =>
        Assert.Equal(ScriptedRun(), ScriptedRun());
}
