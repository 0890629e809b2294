/*
 * Drives a VirtualButton with simulated mouse input and reads its state by name through
 * Engine.Input, both while held and after release.
 */
using Vexmoor.Kits.VirtualControls;

namespace Vexmoor.Kits.Tests.VirtualControls;

public class VirtualButtonTests
{
    [Fact]
    public void Pressing_an_on_screen_button_holds_its_virtual_button_until_the_pointer_lets_go()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var pad = new SceneObject("Fly", canvas.Transform).AddComponent<Image>();
        pad.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        pad.SceneObject.AddComponent<VirtualButton>().buttonName = "startFly";
        world.RunFrame();

        // Half of the 100 by 100 size given to Place, so the press lands on the pad.
        world.Input.MovePointer(50, 50);
        world.Input.Press(MouseButton.Left);
        world.RunFrame();
        // The mouse stays down for this second frame, so the assertion covers a hold, not just the
        // initial press.
        world.RunFrame();
        Assert.True(Engine.Input.GetVirtualButton("startFly"));

        world.Input.Release(MouseButton.Left);
        world.RunFrames(2);
        Assert.False(Engine.Input.GetVirtualButton("startFly"));
    }
}
