namespace Vexmoor.Desktop.Settings;

/// <summary>How the game's window sits on the screen: a window, the whole screen at the chosen resolution, or a borderless window the size of the monitor.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
    Borderless,
}
