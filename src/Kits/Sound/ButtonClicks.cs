using Vexmoor.Engine;

namespace Vexmoor.Kits.Sound;

/// <summary>
/// On a canvas: every button under it, shown or hidden, clicks with <see cref="click"/> through the object's
/// sound source when pressed, so a screen's buttons need no sound of their own. Buttons added after its first frame stay silent.
/// </summary>
public sealed class ButtonClicks : Behaviour
{
    public AudioClip? click;
    public float volume = 0.7f;

    protected override void OnStart()
    {
        var source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(() => source.PlayOneShot(click, volume));
    }
}
