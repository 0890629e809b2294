using Vexmoor.Engine;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Playground;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Sixty traffic cars (the car kit on path followers, kinematic while they follow, each with its stopping zone)
/// on six 60 by 80 m loops at 8 m/s, and ten cars driven in circles by scripted input, headless at 1/60 s frames.
/// </summary>
public sealed class VehiclesBenchmark : IBenchmark
{
    const int Followers = 60, Loops = 6, DrivenCars = 10;

    public string Name => "vehicles";
    public string Description => $"{Followers} traffic cars on path followers and {DrivenCars} cars driven by scripted input, headless";

    public void Run(BenchReport report)
    {
        using var world = new TestWorld(1f / 60f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(800f, 1f, 800f);
        for (int loop = 0; loop < Loops; loop++)
        {
            var centre = new Vector3(-250f + loop * 100f, 0f, 150f);
            YardVehicles.Traffic([centre + new Vector3(-30f, 0f, -40f), centre + new Vector3(30f, 0f, -40f), centre + new Vector3(30f, 0f, 40f), centre + new Vector3(-30f, 0f, 40f)], Followers / Loops, speed: 8f);
        }
        var driven = new List<CarController>();
        for (int i = 0; i < DrivenCars; i++)
            driven.Add(CarBuilder.Build($"Car {i}", new Vector3((i - DrivenCars / 2) * 40f, 0f, -150f), Quaternion.Identity, Color.Red));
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
        foreach (var car in driven) slowest = MathF.Min(slowest, car.SpeedKmh);
        report.Note($"objects {world.World.Census.Objects}, slowest driven car {slowest:0} km/h");
    }
}
