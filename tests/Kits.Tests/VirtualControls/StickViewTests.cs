/*
 * Checks StickView by pressing one movement key in a fresh TestWorld, running a frame and reading
 * the knob's anchored position.
 */
using Vexmoor.Kits.VirtualControls;

namespace Vexmoor.Kits.Tests.VirtualControls;

public class StickViewTests
{
    /// <summary>
    /// Y grows downward in these offsets, so W expects -40 and S expects +40.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 40f, 0f)]
    [InlineData(Key.W, 0f, -40f)]
    [InlineData(Key.S, 0f, 40f)]
    public void The_knob_leans_the_way_the_player_moves(Key key, float x, float y)
    {
        using var world = new TestWorld();
        var stick = new SceneObject("Stick").AddComponent<StickView>();
        stick.knob = new SceneObject("Knob", stick.Transform).AddComponent<UiRect>();
        world.Input.Press(key);
        world.RunFrame();
        Assert.Equal(new Vector2(x, y), stick.knob.AnchoredPosition);
        world.Input.Release(key);
        world.RunFrame();
        Assert.Equal(Vector2.Zero, stick.knob.AnchoredPosition);
    }
}
