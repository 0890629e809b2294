using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// A framed bar over a kit character's head that faces the camera and shrinks from the right with its health.
/// It shows while the character is within <see cref="nearDistance"/> of the camera, or hurt and within
/// <see cref="farDistance"/>; never once it is dead, and never with no camera to face.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public float width = 1f;
    public float height = 2.3f;
    public float nearDistance = 12f;
    public float farDistance = 35f;

    const float Thickness = 0.1f, Border = 0.04f;
    static readonly Color FrameColor = new(0.06f, 0.07f, 0.1f, 0.85f), FillColor = new(0.9f, 0.15f, 0.1f);

    KitCharacter? character;
    SceneObject bar = null!;
    Transform fill = null!;

    public bool IsShown => bar.ActiveSelf;

    protected override void OnCreated()
    {
        character = GetComponentInParent<KitCharacter>();
        bar = new SceneObject("Health Bar", Transform);
        var frame = new SceneObject("Frame", bar.Transform);
        frame.Transform.LocalScale = new Vector3(width + 2f * Border, Thickness + 2f * Border, 0.02f);
        Unlit(frame, FrameColor);
        var fillObject = new SceneObject("Fill", bar.Transform);
        Unlit(fillObject, FillColor);
        fill = fillObject.Transform;
        bar.SetActive(false);
    }

    static void Unlit(SceneObject part, Color color)
    {
        var look = part.AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, color);
        look.Material.SetFloat(Material.UnlitProperty, 1f);
        look.CastShadows = false;
    }

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        bool show = camera != null && ShouldShow(camera.Transform.Position);
        if (bar.ActiveSelf != show) bar.SetActive(show);
        if (!show) return;
        float fraction = character!.HealthFraction;
        bar.Transform.Position = Transform.Position + new Vector3(0f, height, 0f);
        bar.Transform.Rotation = camera!.Transform.Rotation;
        // The fill keeps to the frame's left edge and sits just in front of it, on the camera's side.
        fill.LocalScale = new Vector3(width * fraction, Thickness, 0.03f);
        fill.LocalPosition = new Vector3(-0.5f * width * (1f - fraction), 0f, -0.01f);
    }

    bool ShouldShow(Vector3 eye)
    {
        if (character == null || character.IsDead) return false;
        float distance = Vector3.Distance(eye, Transform.Position);
        return distance <= nearDistance || (character.HealthFraction < 1f && distance <= farDistance);
    }
}
