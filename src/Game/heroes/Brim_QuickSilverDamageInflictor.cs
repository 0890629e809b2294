using System.Collections;
using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>The speed hero's damage volume (tornado, twister), and the release of an enemy its tornado lifted.</summary>
public sealed class Brim_QuickSilverDamageInflictor : TriggerInflictor<QuickSilverController>
{
    public const float ReleasedMass = 50f;

    public bool IsTornado;
    public bool IsTwister;

    protected override bool Flagged => IsTornado || IsTwister;

    protected override int FlaggedDamage(QuickSilverController hero) => IsTornado ? hero.TornadoDamage : hero.TwisterDamage;

    /// <summary>After <paramref name="delay"/> seconds the lifted enemy falls again as a heavy body, no longer spun and no longer a target.</summary>
    public IEnumerator disableTornettoEffect(float delay, SceneObject enemy)
    {
        yield return Wait.Seconds(delay);
        if (!enemy.IsAlive()) yield break;
        if (enemy.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Mass = ReleasedMass;
        }
        if (enemy.GetComponent<TornedoEffect>() is { } spin) spin.Enabled = false;
        enemy.Tag = "Untagged";
    }
}
