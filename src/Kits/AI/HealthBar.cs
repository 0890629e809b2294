using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>A small bar over a kit character's head that shrinks with its health and hides once it is full or gone.</summary>
public sealed class HealthBar : Behaviour
{
    public float width = 1f;
    public float height = 2.3f;

    KitCharacter? character;
    SceneObject bar = null!;

    protected override void OnCreated()
    {
        character = GetComponentInParent<KitCharacter>();
        bar = new SceneObject("Health Bar", Transform);
        bar.AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, new Color(0.9f, 0.15f, 0.1f)).Material.SetFloat(Material.UnlitProperty, 1f);
    }

    protected override void OnLateUpdate()
    {
        float fraction = character?.HealthFraction ?? 0f;
        bool show = character != null && !character.IsDead && fraction < 1f;
        if (bar.ActiveSelf != show) bar.SetActive(show);
        if (!show) return;
        bar.Transform.LocalScale = new Vector3(width * fraction, 0.1f, 0.05f);
        bar.Transform.Position = Transform.Position + new Vector3(0f, height, 0f);
        var camera = Camera.Main;
        if (camera != null) bar.Transform.Rotation = camera.Transform.Rotation;
    }
}
