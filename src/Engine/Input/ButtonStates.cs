namespace Vexmoor.Engine;

/// <summary>
/// Held, pressed-this-frame and released-this-frame states of a set of buttons, built from the changes that
/// arrived since the last snapshot. A press and release within one frame still counts as pressed and held.
/// </summary>
internal sealed class ButtonStates
{
    bool[] state, pressedSince, releasedSince, held, down, up;

    public ButtonStates(int count)
    {
        state = new bool[count];
        pressedSince = new bool[count];
        releasedSince = new bool[count];
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
    }

    public int Count => state.Length;

    /// <summary>Makes room for more buttons, keeping every state.</summary>
    public void Grow(int count)
    {
        if (count <= state.Length) return;
        Array.Resize(ref state, count);
        Array.Resize(ref pressedSince, count);
        Array.Resize(ref releasedSince, count);
        Array.Resize(ref held, count);
        Array.Resize(ref down, count);
        Array.Resize(ref up, count);
    }

    /// <summary>Records a button going down or up; false when it already was.</summary>
    public bool Change(int button, bool isDown)
    {
        if ((uint)button >= (uint)state.Length || state[button] == isDown) return false;
        state[button] = isDown;
        if (isDown) pressedSince[button] = true;
        else releasedSince[button] = true;
        return true;
    }

    public void Snapshot()
    {
        for (int i = 0; i < state.Length; i++)
        {
            down[i] = pressedSince[i];
            up[i] = releasedSince[i];
            held[i] = state[i] || pressedSince[i];
            pressedSince[i] = releasedSince[i] = false;
        }
    }

    /// <summary>Lets go of everything, as when a device is lost; the releases show in the next snapshot.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < state.Length; i++) Change(i, false);
    }

    public bool Held(int button) => (uint)button < (uint)held.Length && held[button];
    public bool Down(int button) => (uint)button < (uint)down.Length && down[button];
    public bool Up(int button) => (uint)button < (uint)up.Length && up[button];
}
