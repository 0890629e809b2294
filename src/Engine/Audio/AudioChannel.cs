namespace Vexmoor.Engine;

/// <summary>Which of the player's volume settings a source follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
