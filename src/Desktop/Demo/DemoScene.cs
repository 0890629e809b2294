/*
 * Builds a scene in code, handed to the engine as a callback that fills the current world with
 * objects. The static helpers each make one part of it, and most solid shapes go through a shared
 * helper that returns the renderer for further set-up. The fountain and the runner are returned to
 * the callback because the HUD is built from them, so they must exist first. The figure comes last
 * and is attached to the finished HUD.
 */
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>
/// The scene that exercises every drawing and UI path until the game's scenes exist: a ground, boxes, a lit
/// capsule running with a trail, an animated figure, a fountain of particles, a camera and a HUD.
/// </summary>
public static class DemoScene
{
    static readonly Color[] Palette = [Color.Parse("#c0504d"), Color.Parse("#4f81bd"), Color.Parse("#9bbb59"), Color.Parse("#f2c14e")];

    public static CodeSceneSource Source() => new("Demo", _ =>
    {
        MakeCamera();
        MakeSun();
        Shape("Ground", PrimitiveShape.Plane, Color.Parse("#7d9a6a"), Vector3.Zero, new Vector3(4f, 1f, 4f)).Material.MainTexture = World.Current.Assets.Find<Texture>("grid");
        MakeBoxes();
        var fountain = MakeFountain();
        var runner = MakeRunner();
        var hud = DemoHudBuilder.Build(runner, fountain);
        hud.Figure = DemoFigure.Build(new Vector3(-2f, 1.6f, -7.5f));
    });

    static void MakeCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.Transform.Position = new Vector3(0f, 11f, -21f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
    }

    static void MakeSun()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.Parse("#fff4e0");
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
    }

    static void MakeBoxes()
    {
        // Sixteen boxes stand 22.5 degrees apart on a ring of radius 11, outside the runner's
        // default circle of 6. Heights cycle through 1, 2 and 3, and the centre sits at half the
        // height so that the base rests on the ground: box 5 is 3 high, centred at 1.5, in the
        // second palette colour.
        for (int i = 0; i < 16; i++)
        {
            float angle = MathF.Tau * i / 16f;
            float height = 1f + i % 3;
            Shape($"Box {i}", PrimitiveShape.Cube, Palette[i % Palette.Length],
                new Vector3(MathF.Cos(angle) * 11f, height / 2f, MathF.Sin(angle) * 11f), new Vector3(1.5f, height, 1.5f))
                .Transform.Rotation = Rotation.Euler(0f, i * 20f, 0f);
        }
        // Three blocks, each 1 high, stack without gaps at centres 0.5, 1.5 and 2.5, narrowing
        // from 2 to 1.6 to 1.2. The top is at 3, so the fountain at 3.1 sits just above it.
        for (int level = 0; level < 3; level++)
            Shape($"Tower {level}", PrimitiveShape.Cube, Color.White, new Vector3(0f, 0.5f + level, 0f), new Vector3(2f - level * 0.4f, 1f, 2f - level * 0.4f))
                .Material.MainTexture = World.Current.Assets.Find<Texture>("checker");
        Shape("Pillar", PrimitiveShape.Cylinder, Color.Parse("#b0bec5"), new Vector3(4f, 1f, 3f), Vector3.One);
        Shape("Ball", PrimitiveShape.Sphere, Color.Parse("#ef6c00"), new Vector3(-4f, 0.75f, 2f), new Vector3(1.5f));
        Shape("Cone", PrimitiveShape.Cone, Color.Parse("#8e24aa"), new Vector3(-3f, 0.5f, -4f), Vector3.One);
    }

    static ParticleEmitter MakeFountain()
    {
        var fountain = new SceneObject("Fountain").AddComponent<ParticleEmitter>();
        fountain.Transform.Position = new Vector3(0f, 3.1f, 0f);
        fountain.Rate = 40f;
        fountain.Speed = 4f;
        return fountain;
    }

    static DemoRunner MakeRunner()
    {
        // The zero position is only a start: the runner component sets position and rotation on
        // every update.
        var body = Shape("Runner", PrimitiveShape.Capsule, Color.Parse("#e0f7fa"), Vector3.Zero, Vector3.One);
        body.Material.SetFloat(Material.RimOpacityProperty, 0.6f);
        var trail = body.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.StartWidth = 0.6f;
        trail.StartColor = Color.Parse("#4dd0e1");
        // Same colour as the start but with zero alpha, so the tail fades out without changing
        // hue.
        trail.EndColor = Color.Parse("#4dd0e1").WithAlpha(0f);
        // Parented to the body, so the light travels and hops with it, half a unit above its
        // origin.
        var glow = new SceneObject("Glow", body.Transform).AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = Color.Parse("#ffb74d");
        glow.Intensity = 1.6f;
        glow.Range = 7f;
        glow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return body.SceneObject.AddComponent<DemoRunner>();
    }

    /// <summary>
    /// Position is the shape's origin, not its base, so callers add the lift that stands it on the
    /// ground.
    /// </summary>
    static MeshRenderer Shape(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>().Show(shape, color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
