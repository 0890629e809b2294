using Vexmoor.Engine;
using Vexmoor.Kits.Car;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>Ten cars driven in circles by scripted input, headless at 1/60 s frames.</summary>
public sealed class VehiclesBenchmark : IBenchmark
{
    public const int DrivenCars = 10;

    public string Name => "vehicles";
    public string Description => $"{DrivenCars} cars driven by scripted input, headless";

    public void Run(BenchReport report)
    {
        using var world = new TestWorld(1f / 60f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        var cars = new List<CarController>();
        for (int i = 0; i < DrivenCars; i++)
            cars.Add(CarBuilder.Build($"Car {i}", new Vector3((i - DrivenCars / 2) * 30f, 0f, 0f), Quaternion.Identity, Color.Red));
        world.RunSeconds(1f);
        world.Input.Press(Key.W);
        world.Input.Press(Key.D);
        world.RunFrames(300);
        double frameMs = BenchReport.MedianMs(world.RunFrame, warmup: 120, samples: 600);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 300);
        report.Figure("frame time", frameMs, "ms", "0.5");
        report.Figure("frames per second", 1000.0 / frameMs, "fps");
        report.Figure("allocated per frame", bytes, "bytes", "0");
        float slowest = float.MaxValue;
        foreach (var car in cars) slowest = MathF.Min(slowest, car.SpeedKmh);
        report.Note($"objects {world.World.Census.Objects}, slowest car {slowest:0} km/h");
    }
}
