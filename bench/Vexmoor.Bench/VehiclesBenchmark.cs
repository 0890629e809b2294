using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// The driving showcase as the window plays it: the whole city with its 40 traffic cars and the level controller
/// with its HUD, the player at the wheel of the shop's first car once the level has put the player in. The car is
/// then set down on the plaza and driven round in circles by scripted input (steering held right, the accelerator
/// held below 8 m/s and let go above), headless at 1/60 s frames.
/// </summary>
public sealed class VehiclesBenchmark : IBenchmark
{
    const float CruiseSpeed = 8f;
    static readonly Vector3 OnThePlaza = new(12f, 0.6f, 0f);

    public string Name => "vehicles";
    public string Description => "full level headless: the city's 40 traffic cars and the player driving";

    public void Run(BenchReport report)
    {
        using var world = GameContent.NewWorld(GameContent.Folder());
        world.World.SceneManager.BuildList.Add(VehicleShowcase.DrivingScene, VehicleShowcase.Driving());
        GameContent.Load(world, VehicleShowcase.DrivingScene);
        world.RunSeconds(1.5f);
        var car = PlayerVehicle.Current ?? throw new InvalidOperationException("The player is not at the wheel 1.5 s after the start.");
        car.Body.Position = OnThePlaza;
        car.Body.Rotation = Quaternion.Identity;
        world.Input.Press(Key.D);
        void Drive()
        {
            if (car.Speed < CruiseSpeed) world.Input.Press(Key.W);
            else world.Input.Release(Key.W);
            world.RunFrame();
        }
        for (int i = 0; i < 300; i++) Drive();
        float travelled = 0f;
        var last = car.Transform.Position;
        void DriveAndMeasure()
        {
            Drive();
            travelled += Vector3.Distance(last, car.Transform.Position);
            last = car.Transform.Position;
        }
        double frameMs = BenchReport.MedianMs(DriveAndMeasure, warmup: 120, samples: 1200);
        double bytes = BenchReport.BytesPerCall(DriveAndMeasure, calls: 3000);
        report.Figure("frame time", frameMs, "ms");
        report.Figure("frames per second", 1000.0 / frameMs, "fps");
        report.Figure("allocated per frame", bytes, "bytes", "0");
        var traffic = Scenes.FindObjectsOfType<trafficStopper>();
        report.Note($"traffic cars {traffic.Count} ({traffic.Count(t => !t.collisionDetected)} stopped at the end); the driven car covered {travelled:0} m in the 4,320 measured frames, {car.SpeedKmh:0} km/h at the end, in the car {MasterController.instance?.isGetIn}; objects {world.World.Census.Objects}, physics bodies {world.World.Physics.Census.Bodies}");
    }
}
