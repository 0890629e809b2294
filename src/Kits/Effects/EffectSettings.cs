using Vexmoor.Engine;

namespace Vexmoor.Kits.Effects;

/// <summary>
/// The settings of a visual effect (beam, wave, spark, explosion): an optional target that a homing effect
/// flies at, and <see cref="Deactivate"/>, which ends the effect by hiding its object.
/// </summary>
public sealed class EffectSettings : Behaviour
{
    public Transform? Target;

    /// <summary>Units per second a homing effect moves at its target; 0 keeps it in place.</summary>
    public float homingSpeed;

    /// <summary>Seconds after which the effect ends by itself; 0 lets it run until deactivated.</summary>
    public float lifetime;

    float age;

    protected override void OnEnabled() => age = 0f;

    protected override void OnUpdate()
    {
        age += GameTime.Delta;
        if (lifetime > 0f && age >= lifetime)
        {
            Deactivate();
            return;
        }
        if (homingSpeed <= 0f || !Target.IsAlive()) return;
        var to = Target.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(to);
        Transform.Position = MathX.MoveTowards(Transform.Position, Target.Position, homingSpeed * GameTime.Delta);
    }

    public void Deactivate() => SceneObject.SetActive(false);
}
