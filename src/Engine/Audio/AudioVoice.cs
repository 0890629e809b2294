namespace Vexmoor.Engine;

/// <summary>One playing sound of a source: its number on the device, its clip, its own volume and pitch, and how far it has played.</summary>
internal struct AudioVoice
{
    public int Id;
    public AudioClip Clip;
    public float VolumeScale;
    public float Pitch;
    public bool Loop;
    public float Position;

    /// <summary>Moves the voice on by real seconds; false once a voice that does not loop has finished.</summary>
    public bool Advance(float seconds)
    {
        Position += seconds * Pitch;
        if (Position < Clip.Length) return true;
        if (!Loop || Clip.Length <= 0f) return false;
        Position %= Clip.Length;
        return true;
    }
}
