/*
 * Checks how raw input events become per-frame state for keys, virtual buttons, axes, the pointer
 * and the gamepad. Events are fed in between frames, RunFrame turns them into the state of that
 * frame, and the static Engine.Input is read afterwards. The order therefore matters: the down and
 * up readings last a single frame, so they have to be checked before the next one runs.
 */
namespace Vexmoor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_key_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        using var world = new TestWorld();
        world.Input.Press(Key.Space);
        world.RunFrame();
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        world.RunFrame();
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        // A release ends the held state and raises the up reading in the same frame.
        world.Input.Release(Key.Space);
        world.RunFrame();
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.False(Engine.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_virtual_button_pressed_and_released_within_one_frame_still_counts_as_pressed_that_frame()
    {
        using var world = new TestWorld();
        world.Input.PressVirtual("startFly");
        // Both events arrive before a frame runs. If only the final state were sampled, the press
        // would be lost, so down, held and up must all read true for that one frame.
        world.Input.ReleaseVirtual("startFly");
        world.RunFrame();
        Assert.True(Engine.Input.GetVirtualButtonDown("startFly"));
        Assert.True(Engine.Input.GetVirtualButton("startFly"));
        Assert.True(Engine.Input.GetVirtualButtonUp("startFly"));
        world.RunFrame();
        Assert.False(Engine.Input.GetVirtualButton("startFly"));
        Assert.False(Engine.Input.GetVirtualButtonDown("startFly"));
    }

    [Fact]
    public void Many_virtual_buttons_keep_their_state()
    {
        using var world = new TestWorld();
        // All 40 are pressed before a single frame, so every name needs its own state and none may
        // overwrite another.
        for (int i = 0; i < 40; i++) world.Input.PressVirtual($"b{i}");
        world.RunFrame();
        Assert.All(Enumerable.Range(0, 40), i => Assert.True(Engine.Input.GetVirtualButton($"b{i}")));
    }

    /// <summary>
    /// Opposite keys cancel out: A and D give -1 + 1 = 0. A stick at 0.1 is read as 0, while 0.5
    /// passes unchanged. With D held and the stick at 0.8 the sum of 1.8 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new Key[0], 0.5f, 0.5f)]
    [InlineData(new Key[0], 0.1f, 0f)]
    [InlineData(new[] { Key.D }, 0.8f, 1f)]
    public void The_horizontal_axis_sums_keys_and_stick_within_minus_1_to_1(Key[] keys, float stick, float expected)
    {
        using var world = new TestWorld();
        foreach (var k in keys) world.Input.Press(k);
        world.Input.Stick(GamepadAxis.LeftX, stick);
        world.RunFrame();
        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axes_follow_pointer_movement_sensitivity_and_invert_look_but_not_the_first_report_of_where_it_is()
    {
        using var world = new TestWorld();
        world.World.Input.MouseSensitivity = 2f;
        // The first report only sets the reference point. Treating it as movement would make the
        // view jump by the pointer's whole position.
        world.Input.MovePointer(110, 95);
        world.RunFrame();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        world.Input.MovePointer(120, 90);
        world.RunFrame();
        // The pointer moved 10 to the right, which at sensitivity 2 reads as 2, or 0.1 per unit
        // before sensitivity. It also moved from 95 to 90, and since a smaller y is up, that reads
        // as +1.
        Assert.Equal(2f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, Engine.Input.GetAxis("Mouse Y"), 4);
        world.World.Input.InvertLook = true;
        world.Input.MovePointer(120, 80);
        world.RunFrame();
        // Ten units up would give +2, and InvertLook flips the sign.
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        world.RunFrame();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_lost_gamepad_lets_go_of_its_buttons_and_sticks()
    {
        using var world = new TestWorld();
        world.World.Input.SetGamepadConnected(true);
        world.Input.Press(GamepadButton.South);
        world.Input.Stick(GamepadAxis.LeftX, 1f);
        world.RunFrame();
        Assert.True(Engine.Input.GetGamepadButton(GamepadButton.South));
        // No release or centring event is sent for the button or the stick, so disconnecting has
        // to clear both. Otherwise they would stay held.
        world.World.Input.SetGamepadConnected(false);
        world.RunFrame();
        Assert.False(Engine.Input.GetGamepadButton(GamepadButton.South));
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_unknown_axis_reads_0_and_is_logged_once()
    {
        using var world = new TestWorld();
        Assert.Equal(0f, Engine.Input.GetAxis("Sideways"));
        Assert.Equal(0f, Engine.Input.GetAxis("Sideways"));
        // Two reads leave one line in the whole log, so an axis polled every frame doesn't flood
        // it.
        Assert.Single(world.Log.Lines);
    }
}
