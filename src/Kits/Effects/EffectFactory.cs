using Vexmoor.Engine;
using Vexmoor.Kits.Sound;

namespace Vexmoor.Kits.Effects;

/// <summary>Ready-made effects for code that has no template of its own: sparks, explosions and waves, the last two with their sounds.</summary>
public static class EffectFactory
{
    /// <summary>A short burst of sparks that removes itself.</summary>
    public static SceneObject Sparks(Vector3 position, Color color, int count = 24)
    {
        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = position;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Speed = 6f;
        emitter.Spread = 180f;
        emitter.Lifetime = 0.5f;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
        emitter.Emit(count);
        sparks.Destroy(0.6f);
        return sparks;
    }

    /// <summary>A fireball that swells and fades, with sparks.</summary>
    public static SceneObject Explosion(Vector3 position, float radius = 3f)
    {
        var ball = Ball("Explosion", position, new Color(1f, 0.75f, 0.3f, 0.95f), new Color(0.9f, 0.2f, 0.05f, 0f), radius * 2f, 0.5f);
        Sparks(position, new Color(1f, 0.6f, 0.1f), 40);
        SoundAt.Play(SoundBank.Explosion, position);
        return ball;
    }

    /// <summary>A ring of force spreading from the position.</summary>
    public static SceneObject Wave(Vector3 position, float radius = 8f)
    {
        SoundAt.Play(SoundBank.Pulse, position);
        return Ball("Wave", position, new Color(0.5f, 0.85f, 1f, 0.6f), new Color(0.3f, 0.6f, 1f, 0f), radius * 2f, 0.45f);
    }

    static SceneObject Ball(string name, Vector3 position, Color from, Color to, float size, float duration)
    {
        var ball = new SceneObject(name);
        ball.SetActive(false);
        ball.Transform.Position = position;
        var look = ball.AddComponent<MeshRenderer>().Show(PrimitiveShape.Sphere, from);
        look.Material.SetFloat(Material.UnlitProperty, 1f);
        look.CastShadows = false;
        var grow = ball.AddComponent<ExpandingEffect>();
        grow.startColor = from;
        grow.endColor = to;
        grow.endScale = size;
        grow.duration = duration;
        ball.SetActive(true);
        return ball;
    }
}
