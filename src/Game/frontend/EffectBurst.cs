using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>Throws one burst of <see cref="count"/> particles from the emitter on its object each time the object is shown.</summary>
public sealed class EffectBurst : Behaviour
{
    public int count = 60;

    protected override void OnEnabled() => GetComponent<ParticleEmitter>()?.Emit(count);
}
