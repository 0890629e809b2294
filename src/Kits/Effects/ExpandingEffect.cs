using Vexmoor.Engine;

namespace Vexmoor.Kits.Effects;

/// <summary>
/// Grows its object from one scale to another while its renderer's colour fades out, then ends the effect:
/// the shape of pulse waves, shield flashes and explosion balls.
/// </summary>
public sealed class ExpandingEffect : Behaviour
{
    public float duration = 0.6f;
    public float startScale = 0.2f;
    public float endScale = 6f;
    public Color startColor = new(1f, 0.85f, 0.4f, 0.9f);
    public Color endColor = new(1f, 0.3f, 0.05f, 0f);

    /// <summary>Destroys the object at the end rather than hiding it (run-time copies).</summary>
    public bool destroyAtEnd = true;

    MeshRenderer? look;
    float age;

    protected override void OnCreated() => look = GetComponent<MeshRenderer>();

    protected override void OnEnabled()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        age += GameTime.Delta;
        float t = duration > 0f ? MathX.Clamp01(age / duration) : 1f;
        Apply(t);
        if (t < 1f) return;
        if (destroyAtEnd) SceneObject.Destroy();
        else SceneObject.SetActive(false);
    }

    void Apply(float t)
    {
        Transform.LocalScale = Vector3.One * MathX.Lerp(startScale, endScale, t);
        if (look != null) look.Material.Color = Color.Lerp(startColor, endColor, t);
    }
}
