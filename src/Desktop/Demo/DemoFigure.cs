using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>
/// A figure built from parts with an animator: it idles or walks on layer 0 by its "Speed" parameter, and
/// waves on layer 7 when the "Wave" trigger fires. Its body is a skinned-mesh renderer whose second
/// material dresses the head.
/// </summary>
public static class DemoFigure
{
    public static Animator Build(Vector3 position)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = position;
        var body = root.AddComponent<SkinnedMeshRenderer>();
        body.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Capsule);
        body.Materials = [new Material(Color.Parse("#3949ab"), "Body"), new Material(Color.Parse("#ffcc80"), "Head")];
        root.Transform.LocalScale = new Vector3(1.1f, 0.9f, 0.75f);
        body.ShareMaterial(1, Part(root.Transform, "Head", PrimitiveShape.Sphere, new(0f, 1.45f, 0f), new(1f, 1.1f, 1.4f), Vector3.Zero));
        foreach (var (name, x, y) in new[] { ("LeftLeg", -0.3f, -0.9f), ("RightLeg", 0.3f, -0.9f), ("LeftArm", -0.75f, 0.7f), ("RightArm", 0.75f, 0.7f) })
            body.ShareMaterial(0, Part(root.Transform, name, PrimitiveShape.Capsule, new(x, y, 0f), new(0.35f, 0.45f, 0.5f), new(0f, -0.9f, 0f)));
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    /// <summary>A joint at <paramref name="joint"/> holding a shape hung <paramref name="offset"/> from it, so the part turns about the joint.</summary>
    static MeshRenderer Part(Transform body, string name, PrimitiveShape shape, Vector3 joint, Vector3 scale, Vector3 offset)
    {
        var pivot = new SceneObject(name, body).Transform;
        pivot.LocalPosition = joint;
        var mesh = new SceneObject("Mesh", pivot).AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMeshes.Get(shape);
        mesh.Transform.LocalPosition = offset * scale.Y;
        mesh.Transform.LocalScale = scale;
        return mesh;
    }

    static AnimatorController Controller()
    {
        var controller = new AnimatorController("Figure").AddFloat("Speed").AddTrigger("Wave");
        var locomotion = controller.Layer(0);
        locomotion.AddState("Idle", new SwingPose().Swing("LeftArm", Vector3.UnitZ, 4f, 0.5f).Swing("RightArm", Vector3.UnitZ, -4f, 0.5f));
        locomotion.AddState("Walk", new SwingPose()
            .Swing("LeftLeg", Vector3.UnitX, 30f, 1.6f).Swing("RightLeg", Vector3.UnitX, 30f, 1.6f, MathF.PI)
            .Swing("LeftArm", Vector3.UnitX, 25f, 1.6f, MathF.PI).Swing("RightArm", Vector3.UnitX, 25f, 1.6f));
        locomotion.AddTransition("Idle", "Walk", AnimatorCondition.Greater("Speed", 0.1f));
        locomotion.AddTransition("Walk", "Idle", AnimatorCondition.Less("Speed", 0.1f));
        var gestures = controller.Layer(7);
        gestures.AddState("Empty");
        gestures.AddState("Wave", new SwingPose().Swing("RightArm", Vector3.UnitZ, -150f, 0f), length: 1.2f, loop: false);
        gestures.AddTransition("Empty", "Wave", AnimatorCondition.If("Wave"));
        gestures.AddTransitionAfterEnd("Wave", "Empty");
        return controller;
    }
}
