using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>A hostage: held in the "Hostage" state until freed, then its "IsHostage" bool is cleared.</summary>
public class NPCManager : Behaviour
{
    public const string HostageState = "Hostage";

    public bool IsHostage;
    public Animator? Anim;

    protected override void OnStart() => Anim = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (Anim == null) return;
        if (!IsHostage) Anim.SetBool("IsHostage", false);
        else if (!Anim.IsInState(0, HostageState)) Anim.Play(HostageState);
    }
}
