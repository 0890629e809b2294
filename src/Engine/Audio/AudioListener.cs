namespace Vexmoor.Engine;

/// <summary>The current world's listener: <see cref="Volume"/> 0 mutes every sound of the app, 1 is full.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }
}
