using Vexmoor.Engine;
using Vexmoor.Game.Frontend;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// On a preview model of the menu (costumes 3 to 7): each time it appears it plays a short power preview, the
/// first flag set of <see cref="beam"/>, <see cref="blast"/>, <see cref="tornetto"/>, <see cref="shield"/>,
/// <see cref="corvaneNet"/> and <see cref="spel"/>; the animator flags are cleared 0.4 s later.
/// </summary>
public sealed class characterAnimation : Behaviour
{
    public const float ClearAfter = 0.4f;
    public const float NetAfter = 0.35f;
    /// <summary>The shield among the menu's preview effects.</summary>
    public const int ShieldEffect = 3;

    const string Beam = "beam", Blast = "blast", Tornado = "tornetto", Corv = "corv", Spell = "spell";

    public Animator? anim;
    public bool beam, blast, tornetto, shield, corvaneNet, spel;
    public MenuController? mainMenu;
    public SceneObject? net;
    public SceneObject? instPosition;
    public SceneObject? spellCast;

    protected override void OnCreated() => anim = GetComponent<Animator>();

    protected override void OnEnabled()
    {
        Preview();
        Schedule(nameof(callDisableMethod), ClearAfter);
    }

    void Preview()
    {
        if (beam) anim?.SetBool(Beam, true);
        else if (blast) anim?.SetBool(Blast, true);
        else if (tornetto) anim?.SetBool(Tornado, true);
        else if (shield) ShieldEffectOf(mainMenu)?.SetActive(true);
        else if (corvaneNet)
        {
            anim?.SetBool(Corv, true);
            a();
        }
        else if (spel) anim?.SetBool(Spell, true);
    }

    static SceneObject? ShieldEffectOf(MenuController? menu) =>
        menu != null && ShieldEffect < menu.ironManParticleEffects.Length ? menu.ironManParticleEffects[ShieldEffect] : null;

    /// <summary>Clears every preview flag; "corv" is a flag of the menu's hero animator, cleared like the others.</summary>
    public void callDisableMethod()
    {
        if (anim == null) return;
        anim.SetBool(Beam, false);
        anim.SetBool(Blast, false);
        anim.SetBool(Tornado, false);
        anim.SetBool(Corv, false);
        anim.SetBool(Spell, false);
    }

    public void a() => Schedule(nameof(instNet), NetAfter);

    public void instNet()
    {
        if (net != null && instPosition != null) SceneObject.Copy(net, instPosition.Transform.Position, instPosition.Transform.Rotation);
    }

    public void showSpellCast() => spellCast?.SetActive(true);

    public void hideSpellCast() => spellCast?.SetActive(false);
}
