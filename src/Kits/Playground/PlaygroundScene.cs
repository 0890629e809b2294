/*
 * Builds the playground scene from code, with no state kept beyond two shared colours. Source
 * holds the order of work: light and solids, then the hero, then the camera, minimap and markers
 * that need the hero's transform, and last the HUD and the opening shot. Small builders do the
 * repeated work: Solid for scenery, Character for the body under Hero and Enemy, Panel and Label
 * for the interface pieces. The internal ones are also called by VehicleYardScene, so a change to
 * them alters both scenes.
 */
using Vexmoor.Engine;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;
using Vexmoor.Kits.VirtualControls;

namespace Vexmoor.Kits.Playground;

/// <summary>
/// A small walled yard where the kits meet: a hero that walks, sprints, jumps and punches, followed by the
/// third-person camera, three melee enemies and a shooter that fight back, a minimap, a target marker on
/// the shooter and a short fly-over cutscene at the start.
/// </summary>
public static class PlaygroundScene
{
    static readonly Color Stone = Color.Parse("#8d8f94");
    static readonly Color Brick = Color.Parse("#a0522d");

    /// <summary>
    /// The hero is built first among the characters because the camera, minimap and marker HUD are
    /// each handed its transform. Both counts only bound loops, so zero or less leaves that kind of
    /// enemy out.
    /// </summary>
    public static CodeSceneSource Source(int meleeEnemies = 3, int shooters = 1) => new("Playground", _ =>
    {
        Sun();
        Yard();
        var hero = Hero(new Vector3(0f, 0f, -12f));
        MainCamera(hero);
        for (int i = 0; i < meleeEnemies; i++) Enemy<EnemyCharacter>($"Brawler {i}", Around(i, meleeEnemies, 9f), Color.Parse("#c62828"));
        for (int i = 0; i < shooters; i++)
        {
            // The extra 8 metres shift the whole shooter ring along z. With one shooter, Around
            // gives (0, 0, -15), so it starts at z -7, 5 metres in front of the hero at z -12.
            var shooter = Enemy<AIShooter>($"Shooter {i}", Around(i, shooters, 15f) + new Vector3(0f, 0f, 8f), Color.Parse("#6a1b9a"));
            shooter.SceneObject.AddComponent<TargetMarker>().label = "shooter";
        }
        var minimap = new SceneObject("Minimap").AddComponent<MinimapController>();
        minimap.Player = hero.Transform;
        new SceneObject("Target Markers").AddComponent<TargetMarkerHud>().LocalPlayer = hero.Transform;
        Hud();
        OpeningShot();
    });

    /// <summary>
    /// Spreads places evenly on a circle about the origin, starting half a step round from +z. For
    /// three at radius 9 the angles are 60, 180 and 300 degrees, so the second stands at (0, 0,
    /// -9). The floor of 1 guards the division when count is zero.
    /// </summary>
    static Vector3 Around(int i, int count, float radius)
    {
        float angle = MathF.Tau * (i + 0.5f) / MathF.Max(1, count);
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    internal static void Sun()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.Parse("#fff1dc");
        sun.Transform.Rotation = Rotation.Euler(55f, -35f, 0f);
    }

    static void Yard()
    {
        // One metre thick and centred at y -0.5, so its top lies at y 0, the height the other
        // solids and the characters are placed from. It reaches 40 metres out, 10 past the centre
        // lines of the walls.
        var ground = Solid("Ground", PrimitiveShape.Cube, Color.Parse("#6f8f5a"), new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        ground.Tag = "Ground";
        // Solid adds the MeshRenderer itself, so the lookup cannot come back null here.
        ground.GetComponent<MeshRenderer>()!.Material.MainTexture = World.Current.Assets.Find<Texture>("grid");
        const float half = 30f;
        Solid("Wall North", PrimitiveShape.Cube, Stone, new Vector3(0f, 1.5f, half), new Vector3(2f * half, 3f, 1f));
        Solid("Wall South", PrimitiveShape.Cube, Stone, new Vector3(0f, 1.5f, -half), new Vector3(2f * half, 3f, 1f));
        Solid("Wall East", PrimitiveShape.Cube, Stone, new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, 2f * half));
        Solid("Wall West", PrimitiveShape.Cube, Stone, new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, 2f * half));
        Solid("Shed", PrimitiveShape.Cube, Brick, new Vector3(-14f, 3f, 14f), new Vector3(8f, 6f, 6f));
        Solid("Crates", PrimitiveShape.Cube, Color.Parse("#c8a165"), new Vector3(8f, 1f, -2f), new Vector3(2f, 2f, 2f));
        Solid("Pillar", PrimitiveShape.Cylinder, Stone, new Vector3(-6f, 2f, -4f), new Vector3(1.5f, 2f, 1.5f));
    }

    /// <summary>
    /// Makes scenery that has a collider but no rigid body. The position is the centre, so a cube
    /// standing on the ground needs y at half its height, as the 3 metre walls at 1.5 do.
    /// </summary>
    internal static SceneObject Solid(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>().Show(shape, color);
        var box = obj.AddComponent<BoxCollider>();
        // The size is in local units and grows with the object's scale. A cylinder is taken as 2
        // high, so the pillar, scaled by 2 in y, collides over 4 metres and rests on the ground
        // with its centre at y 2. Its collider is still a box, square in plan.
        box.Size = shape == PrimitiveShape.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
        return obj;
    }

    /// <summary>
    /// Takes the spot on the ground under the hero's feet. The Player tag matters outside this
    /// class: YardTrafficStop checks it to decide whether a traffic car must stop.
    /// </summary>
    internal static PlayerController Hero(Vector3 at)
    {
        var hero = Character("Hero", at, Color.Parse("#1e88e5"));
        hero.Tag = "Player";
        var player = hero.AddComponent<PlayerController>();
        hero.AddComponent<PlayerMotor>();
        hero.AddComponent<PlayerInput>();
        hero.AddComponent<MeleeCombat>();
        var trail = hero.AddComponent<TrailRenderer>();
        trail.StartColor = Color.Parse("#90caf9");
        // The same colour with zero alpha, so the trail fades out without changing hue.
        trail.EndColor = trail.StartColor.WithAlpha(0f);
        trail.StartWidth = 0.4f;
        return player;
    }

    /// <summary>
    /// The KitCharacter constraint is what lets PlaygroundHud count each enemy made here. The body
    /// and its markers come first and the behaviour last; it is returned so the caller can add
    /// more, as Source does for shooters.
    /// </summary>
    static T Enemy<T>(string name, Vector3 at, Color color) where T : KitCharacter, new()
    {
        var body = Character(name, at, color);
        body.Tag = "Enemy";
        body.AddComponent<MinimapMarker>().color = color;
        body.AddComponent<HealthBar>();
        return body.AddComponent<T>();
    }

    /// <summary>A capsule body with a head, on a rigid body that does not tip over.</summary>
    static SceneObject Character(string name, Vector3 at, Color color)
    {
        var body = new SceneObject(name);
        // The capsule is 2 metres tall and centred on the object, so raising it by 1 puts its feet
        // at the given point.
        body.Transform.Position = at + new Vector3(0f, 1f, 0f);
        body.AddComponent<MeshRenderer>().Show(PrimitiveShape.Capsule, color).Material.SetFloat(Material.RimOpacityProperty, 0.5f);
        // A child of the body, set forward on z, so it turns with the body and shows which way it
        // faces. It has no collider.
        var head = new SceneObject("Visor", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.35f);
        head.Transform.LocalScale = new Vector3(0.6f, 0.2f, 0.3f);
        head.AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, Color.Parse("#263238"));
        var rigid = body.AddComponent<Rigidbody>();
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        rigid.Mass = 70f;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 2f;
        return body;
    }

    internal static void MainCamera(PlayerController hero)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FarClip = 400f;
        var follow = camera.AddComponent<ThirdPersonCamera>();
        follow.target = hero.Transform;
        follow.ChangeState(4f, 7f);
    }

    /// <summary>
    /// Flies a second camera through three keys in 3.5 seconds. The last key sits at z -20 with no
    /// yaw, 8 metres behind the hero's start and looking the same way, so the shot ends near a
    /// follow view. Camera and keys are set before Play is called.
    /// </summary>
    static void OpeningShot()
    {
        var cameraObject = new SceneObject("Cutscene Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 10f;
        cameraObject.SetActive(false);
        var shot = new SceneObject("Opening Shot").AddComponent<Cutscene>();
        shot.cameraObject = cameraObject;
        shot.cameraKeys.Add(new CutsceneKey { time = 0f, position = new Vector3(-26f, 18f, -26f), rotation = new Vector3(30f, 45f, 0f) });
        shot.cameraKeys.Add(new CutsceneKey { time = 2f, position = new Vector3(26f, 14f, -20f), rotation = new Vector3(28f, -50f, 0f) });
        shot.cameraKeys.Add(new CutsceneKey { time = 3.5f, position = new Vector3(0f, 6f, -20f), rotation = new Vector3(12f, 0f, 0f) });
        shot.Play();
    }

    /// <summary>
    /// Offsets point inwards from the anchor: positive beside an anchor of 0, negative beside an
    /// anchor of 1. The minimap at (1, 0) therefore uses (-24, 24). The two touch pads are 120 wide
    /// and 140 apart, which leaves a gap of 20.
    /// </summary>
    static void Hud()
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var hud = canvas.SceneObject.AddComponent<PlaygroundHud>();
        hud.health = Bar(canvas.Transform, "Health", Color.Parse("#e53935"), new Vector2(24f, 24f));
        hud.stamina = Bar(canvas.Transform, "Stamina", Color.Parse("#fdd835"), new Vector2(24f, 52f));
        hud.status = Label(canvas.Transform, "Status", "", new Vector2(24f, 78f), new Vector2(600f, 30f), 22f, Vector2.Zero);
        hud.status.Align = TextAlign.Left;
        Label(canvas.Transform, "Help", "WASD move   mouse look   Shift sprint   Space jump   F punch   Enter skip   R restart", new Vector2(24f, -20f), new Vector2(900f, 24f), 16f, new Vector2(0f, 1f)).Align = TextAlign.Left;
        var map = new SceneObject("Minimap", canvas.Transform);
        map.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(180f, 180f));
        map.AddComponent<MinimapView>();
        new SceneObject("Markers", canvas.Transform).AddComponent<TargetMarkerView>().SceneObject.AddComponent<UiRect>().Stretch();
        OnScreenButton(canvas.Transform, "Jump", "Jump", "Space", new Vector2(-24f, -24f));
        OnScreenButton(canvas.Transform, "Attack", "Punch", "F", new Vector2(-164f, -24f));
    }

    /// <summary>
    /// Returns the inner fill and not the background, because PlaygroundHud drives FillAmount and
    /// the dark backing must keep its full width. The fill's zero size is only a start; Stretch
    /// then fits it to the backing.
    /// </summary>
    static Image Bar(Transform canvas, string name, Color color, Vector2 at)
    {
        var back = Panel(canvas, name, new Color(0f, 0f, 0f, 0.55f), at, new Vector2(260f, 20f), Vector2.Zero);
        var fill = Panel(back.Transform, "Fill", color, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Rect.Stretch(3f);
        fill.Fill = ImageFill.Horizontal;
        return fill;
    }

    /// <summary>
    /// The virtual name goes to the VirtualButton, while the caption is only shown and used as the
    /// object's name, so "Punch" can stand for "Attack".
    /// </summary>
    internal static void OnScreenButton(Transform canvas, string virtualName, string caption, string key, Vector2 at) =>
        OnScreenPad(canvas, caption, key, at, Vector2.One).AddComponent<VirtualButton>().buttonName = virtualName;

    /// <summary>A round touch pad with its caption and key, anchored at a corner of the canvas.</summary>
    internal static SceneObject OnScreenPad(Transform canvas, string caption, string key, Vector2 at, Vector2 anchor)
    {
        var pad = Panel(canvas, caption, new Color(1f, 1f, 1f, 0.22f), at, new Vector2(120f, 120f), anchor);
        // Panel switches this off, so anything meant to be pressed has to switch it on again.
        pad.RaycastTarget = true;
        pad.Sprite = World.Current.Assets.Find<Sprite>("circle");
        Label(pad.Transform, "Caption", caption, Vector2.Zero, Vector2.Zero, 22f, Vector2.Zero).Rect.Stretch();
        Label(pad.Transform, "Key", key, new Vector2(0f, 34f), new Vector2(120f, 20f), 14f, new Vector2(0.5f, 0.5f));
        return pad.SceneObject;
    }

    /// <summary>
    /// Pointer input is off by default here, so backings and bar fills do not catch presses.
    /// </summary>
    internal static Image Panel(Transform parent, string name, Color color, Vector2 at, Vector2 size, Vector2 anchor)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.Rect.Place(anchor, at, size);
        return image;
    }

    /// <summary>
    /// Text starts centred, which suits captions; callers that want a line of text from the left
    /// set Align afterwards.
    /// </summary>
    internal static TextLabel Label(Transform parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Vector2 anchor)
    {
        var label = new SceneObject(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = TextAlign.Center;
        label.Rect.Place(anchor, at, size);
        return label;
    }
}
