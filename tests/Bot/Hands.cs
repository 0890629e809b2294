namespace Vexmoor.Bot;

/// <summary>
/// What the bot presses: the movement stick pushed the way it wants to go as the view shows it, the keys of the
/// control scheme's actions (taken from the action map, so a rebinding is followed) and the HUD's on-screen
/// buttons with the pointer. Nothing else moves the hero.
/// </summary>
public sealed class Hands(TestWorld world)
{
    readonly HashSet<Key> held = new();
    bool clicking;

    /// <summary>Pushes the stick towards <paramref name="direction"/> (world, flattened) as seen from a view facing <paramref name="viewForward"/>.</summary>
    public void Steer(Vector3 direction, Vector3 viewForward, float amount = 1f)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            Stop();
            return;
        }
        direction = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, viewForward);
        world.Input.Stick(GamepadAxis.LeftX, Vector3.Dot(direction, right) * amount);
        world.Input.Stick(GamepadAxis.LeftY, Vector3.Dot(direction, viewForward) * amount);
    }

    /// <summary>Turns a vehicle's wheel with the stick, from full left (-1) to full right (1).</summary>
    public void Turn(float amount)
    {
        world.Input.Stick(GamepadAxis.LeftX, amount);
        world.Input.Stick(GamepadAxis.LeftY, 0f);
    }

    public void Stop()
    {
        world.Input.Stick(GamepadAxis.LeftX, 0f);
        world.Input.Stick(GamepadAxis.LeftY, 0f);
    }

    /// <summary>Presses and lets go of an action's key within the next frame.</summary>
    public void Tap(string action) => world.Input.Tap(KeyOf(action));

    /// <summary>Holds an action's key down, or lets it go.</summary>
    public void Hold(string action, bool down)
    {
        var key = KeyOf(action);
        if (down == held.Contains(key)) return;
        if (down)
        {
            held.Add(key);
            world.Input.Press(key);
        }
        else
        {
            held.Remove(key);
            world.Input.Release(key);
        }
    }

    /// <summary>Presses an on-screen button with the pointer at its centre; it is let go at the next <see cref="LetGo"/>.</summary>
    public void Click(UiRect button)
    {
        var at = button.ScreenRect.Center;
        world.Input.MovePointer(at.X, at.Y);
        world.Input.Press(MouseButton.Left);
        clicking = true;
    }

    /// <summary>Lets go of the pointer's button, a frame after a click.</summary>
    public void LetGo()
    {
        if (!clicking) return;
        world.Input.Release(MouseButton.Left);
        clicking = false;
    }

    /// <summary>Lets go of everything: the stick, the pointer and every held key.</summary>
    public void ReleaseAll()
    {
        Stop();
        LetGo();
        foreach (var key in held) world.Input.Release(key);
        held.Clear();
    }

    Key KeyOf(string action) => world.World.Input.Actions.BindingOf(action).Key;
}
