/*
 * Builds the vehicle yard from code and wires it to a VehicleYard, which runs its rules. Source
 * first makes the hero, the manager and the car, then fills the VehicleYard's fields, and creates
 * the camera rigs before the bike and drone that are handed them. Hud adds the remaining
 * references: the status line, two groups of controls and the get-out button. VehicleYard later
 * switches those groups and cameras as the player gets in and out, so a reference left unset here
 * means a part that is not switched.
 */
using Vexmoor.Engine;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.VirtualControls;

namespace Vexmoor.Kits.Playground;

/// <summary>
/// A walled yard for the vehicle kits: a hero on foot beside a car to get into and drive (keys, pad or the
/// on-screen pedals), a motorbike to ride and a drone to fly, six traffic cars on a loop that stop for the player
/// and go on, and a slope and a ramp to try the brakes and suspension on.
/// </summary>
public static class VehicleYardScene
{
    static readonly Color Concrete = Color.Parse("#9e9e9e");

    public static CodeSceneSource Source() => new("Vehicle Yard", _ =>
    {
        PlaygroundScene.Sun();
        Grounds();
        var hero = PlaygroundScene.Hero(new Vector3(-2.8f, 0f, -22f));
        var player = hero.SceneObject.AddComponent<EnterExitPlayer>();
        PlaygroundScene.MainCamera(hero);
        var manager = new SceneObject("Car Manager").AddComponent<VehicleManager>();
        var car = CarBuilder.Build("Yard Car", new Vector3(0f, 0f, -21f), Quaternion.Identity, Color.Parse("#e53935"));
        // The car starts parked, with the hero on foot beside it using the same movement keys.
        car.controlEnabled = false;
        car.SceneObject.AddComponent<CameraConfiguration>().distance = 7.5f;
        var yard = new SceneObject("Yard").AddComponent<VehicleYard>();
        // VehicleYard reads these in its OnStart; with player or manager missing it returns there
        // before setting the get-in and get-out hooks.
        yard.player = player;
        yard.manager = manager;
        yard.ownCar = car.SceneObject.AddComponent<EnterableVehicle>();
        // Looked up before the rigs below exist, because they carry the same MainCamera tag as the
        // hero's camera.
        yard.characterCamera = Camera.Main?.SceneObject;
        yard.carCamera = Rig<CarCamera>("Car Camera");
        yard.bikeCamera = Rig<BikeCamera>("Bike Camera");
        yard.droneCamera = Rig<DroneCamera>("Drone Camera");
        YardVehicles.Bike(new Vector3(-6f, 0f, -19f), 180f, yard.bikeCamera);
        YardVehicles.Drone(new Vector3(5f, 0f, -24f), yard.droneCamera);
        // The corners form a rectangle of 40 by 50 metres, 180 round before any rounding of
        // corners, which at 6 metres per second takes about 30 seconds.
        YardVehicles.Traffic([new(-20f, 0f, -12f), new(20f, 0f, -12f), new(20f, 0f, 38f), new(-20f, 0f, 38f)], count: 6, speed: 6f);
        Hud(yard);
    });

    /// <summary>
    /// Laid out like the playground's yard but larger: the walls stand 50 metres from the centre
    /// and the ground runs 10 metres past them.
    /// </summary>
    static void Grounds()
    {
        var ground = PlaygroundScene.Solid("Ground", PrimitiveShape.Cube, Color.Parse("#5f7f4f"), new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        ground.Tag = "Ground";
        ground.GetComponent<MeshRenderer>()!.Material.MainTexture = World.Current.Assets.Find<Texture>("grid");
        const float half = 50f;
        var stone = Color.Parse("#8d8f94");
        PlaygroundScene.Solid("Wall North", PrimitiveShape.Cube, stone, new Vector3(0f, 1.5f, half), new Vector3(2f * half, 3f, 1f));
        PlaygroundScene.Solid("Wall South", PrimitiveShape.Cube, stone, new Vector3(0f, 1.5f, -half), new Vector3(2f * half, 3f, 1f));
        PlaygroundScene.Solid("Wall East", PrimitiveShape.Cube, stone, new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, 2f * half));
        PlaygroundScene.Solid("Wall West", PrimitiveShape.Cube, stone, new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, 2f * half));
        var slope = PlaygroundScene.Solid("Slope", PrimitiveShape.Cube, Concrete, new Vector3(30f, 0.9f, 0f), new Vector3(10f, 1f, 20f));
        // The arctangent turns a grade of one in ten into an angle, about 5.7 degrees, so the 20
        // metre slab climbs about 2 metres from end to end.
        slope.Transform.Rotation = Rotation.Euler(-MathF.Atan(0.1f) * Rotation.Rad2Deg, 0f, 0f);
        var ramp = PlaygroundScene.Solid("Ramp", PrimitiveShape.Cube, Concrete, new Vector3(-30f, 0.4f, 10f), new Vector3(6f, 0.4f, 8f));
        ramp.Transform.Rotation = Rotation.Euler(-12f, 0f, 0f);
        PlaygroundScene.Solid("Crates", PrimitiveShape.Cube, Color.Parse("#c8a165"), new Vector3(12f, 1f, -30f), new Vector3(2f, 2f, 2f));
    }

    /// <summary>A vehicle camera, off until its vehicle is entered.</summary>
    static T Rig<T>(string name) where T : Behaviour, new()
    {
        var rig = new SceneObject(name) { Tag = "MainCamera" };
        rig.AddComponent<Camera>().FarClip = 400f;
        var camera = rig.AddComponent<T>();
        // VehicleYard.Show later turns on the one rig that matches the entered vehicle and turns
        // the others off.
        rig.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Status and help sit directly on the canvas and so stay visible both on foot and driving. The
    /// pedals and the on-foot button each sit under a stretched parent, so VehicleYard can switch a
    /// whole set by switching one object.
    /// </summary>
    static void Hud(VehicleYard yard)
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        yard.status = PlaygroundScene.Label(canvas.Transform, "Status", "", new Vector2(24f, 24f), new Vector2(700f, 30f), 24f, Vector2.Zero);
        yard.status.Align = TextAlign.Left;
        PlaygroundScene.Label(canvas.Transform, "Help", "WASD move or drive   Space handbrake   E get in or out   C car camera   M / L drone up / down   R restart", new Vector2(24f, -20f), new Vector2(900f, 24f), 16f, new Vector2(0f, 1f)).Align = TextAlign.Left;
        var controls = new SceneObject("Driving Controls", canvas.Transform);
        controls.AddComponent<UiRect>().Stretch();
        Pedal(controls.Transform, "Gas", "W", CarInput.AccelerateAxis, 1f, new Vector2(-24f, -24f), Vector2.One);
        Pedal(controls.Transform, "Brake", "S", CarInput.BrakeAxis, 1f, new Vector2(-164f, -24f), Vector2.One);
        // Left and right share one axis with opposite values, while gas and brake each have an
        // axis of their own and press it with 1.
        Pedal(controls.Transform, "Left", "A", CarInput.SteerAxis, -1f, new Vector2(24f, -60f), new Vector2(0f, 1f));
        Pedal(controls.Transform, "Right", "D", CarInput.SteerAxis, 1f, new Vector2(164f, -60f), new Vector2(0f, 1f));
        yard.drivingControls = controls;
        var onFoot = new SceneObject("On Foot Controls", canvas.Transform);
        onFoot.AddComponent<UiRect>().Stretch();
        PlaygroundScene.OnScreenButton(onFoot.Transform, "EnterVehicle", "Get in", "E", new Vector2(-24f, -24f));
        yard.onFootControls = onFoot;
        // Placed under the driving controls, so it disappears with them when the player is on
        // foot.
        yard.vehicleUi = GetOutControl(controls.Transform);
    }

    static void Pedal(Transform parent, string caption, string key, string axis, float value, Vector2 at, Vector2 anchor)
    {
        var pedal = PlaygroundScene.OnScreenPad(parent, caption, key, at, anchor).AddComponent<VirtualAxisButton>();
        pedal.axisName = axis;
        pedal.value = value;
    }

    /// <summary>
    /// One image serves as the button's target, the press area and the picture given to VehicleUi,
    /// through which VehicleYard.Show switches the control. Its raycast flag must be set again
    /// because Panel clears it.
    /// </summary>
    static VehicleUi GetOutControl(Transform parent)
    {
        var image = PlaygroundScene.Panel(parent, "Get Out", new Color(0.1f, 0.1f, 0.1f, 0.6f), new Vector2(-24f, 24f), new Vector2(150f, 44f), new Vector2(1f, 0f));
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetImage = image;
        PlaygroundScene.Label(image.Transform, "Caption", "GET OUT", Vector2.Zero, Vector2.Zero, 20f, Vector2.Zero).Rect.Stretch();
        var ui = image.SceneObject.AddComponent<VehicleUi>();
        ui.getOutImage = image;
        ui.getOutButton = button;
        return ui;
    }
}
