using Vexmoor.Engine;

namespace Vexmoor.Desktop.Bench;

/// <summary>The benchmark's scene: a grid of cube renderers in four colours, a sun and a camera that sees them all.</summary>
public static class CubeField
{
    public static readonly Engine.Color[] Colors = [Engine.Color.Parse("#c0504d"), Engine.Color.Parse("#4f81bd"), Engine.Color.Parse("#9bbb59"), Engine.Color.Parse("#f2c14e")];

    public static int Columns(int count) => (int)MathF.Ceiling(MathF.Sqrt(count * 2f));

    /// <summary>Where cube <paramref name="i"/> of <paramref name="count"/> stands, and its colour's index.</summary>
    public static (Matrix4x4 LocalToWorld, int Color) Cube(int i, int count)
    {
        int columns = Columns(count);
        var position = new Vector3((i % columns - columns / 2f) * 1.6f, 0.5f, (i / columns) * 1.6f);
        var pose = Matrix4x4.CreateRotationY(i * 0.37f) * Matrix4x4.CreateTranslation(position);
        return (pose, i % Colors.Length);
    }

    public static CodeSceneSource Source(int count) => new("Cube field", scene =>
    {
        for (int i = 0; i < count; i++)
        {
            var (pose, color) = Cube(i, count);
            var renderer = new SceneObject($"Cube {i}").AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, Colors[color]);
            Matrix4x4.Decompose(pose, out _, out var rotation, out var position);
            renderer.Transform.SetPositionAndRotation(position, rotation);
        }
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        var (eye, target) = View(count);
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClip = 1000f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    });

    /// <summary>A camera position from which the whole field is in view, and the point it looks at.</summary>
    public static (Vector3 Eye, Vector3 Target) View(int count)
    {
        float width = Columns(count) * 1.6f;
        float depth = MathF.Ceiling(count / (float)Columns(count)) * 1.6f;
        var target = new Vector3(0f, 0f, depth / 2f);
        return (target + new Vector3(0f, width * 0.75f, -width * 0.55f), target);
    }
}
