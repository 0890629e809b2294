using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>A kick volume on the hero: a prop tagged "KickMe!" that enters it is pushed.</summary>
public sealed class IronMan_KickMeManager : Behaviour
{
    public const string PropTag = "KickMe!";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PropTag)) return;
        if (other.GetComponent<PushManager>() is { } push) push.PushObject();
        else Log.Error($"{other.SceneObject.Name} is tagged \"{PropTag}\" but has no {nameof(PushManager)}.");
    }
}
