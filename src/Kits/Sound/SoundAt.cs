using Vexmoor.Engine;

namespace Vexmoor.Kits.Sound;

/// <summary>Plays a clip once from a place of its own, for sounds that outlive what made them (an explosion's ball is gone before its rumble).</summary>
public static class SoundAt
{
    public static AudioSource Play(string clip, Vector3 position, float volume = 1f)
    {
        var sound = new SceneObject("Sound " + clip);
        sound.SetActive(false);
        sound.Transform.Position = position;
        var source = sound.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        source.Volume = volume;
        source.PlayOnEnable = true;
        sound.SetActive(true);
        sound.Destroy(source.Clip.Length);
        return source;
    }
}
