namespace Vexmoor.Engine;

public sealed partial class World
{
    AudioSystem? audio;

    /// <summary>This world's listener, volumes and sound device.</summary>
    public AudioSystem Audio => audio ??= new AudioSystem();
}
