/*
 * Lets the spawner fill a generated city with traffic and checks that every car keeps moving on a
 * permitted loop. The cars' positions are recorded after the first frame and compared five seconds
 * later, and each car's loop is then looked up among the city's lanes.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Tests.Vehicles;

public class TrafficSpawnerTests
{
    [Theory]
    [InlineData(40)]
    [InlineData(100)]
    public void The_cars_follow_the_city_loops_away_from_the_plaza_without_stopping_one_another(int count)
    {
        using var world = new TestWorld();
        var city = world.Spawn<CityGenerator>("City");
        var spawner = world.Spawn<TrafficSpawner>("Traffic");
        // The number is set before the first frame, after which the cars are expected to exist.
        spawner.count = count;
        world.RunFrame();
        var cars = Scenes.FindObjectsOfType<trafficStopper>();
        Assert.Equal(count, cars.Count);
        var start = cars.Select(c => c.Transform.Position).ToArray();

        world.RunSeconds(5f);
        for (int i = 0; i < count; i++)
        {
            var car = cars[i];
            // A true collisionDetected means that the car is following its path.
            Assert.True(car.collisionDetected, $"{car.SceneObject.Name} stopped");
            // More than 20 m in five seconds, measured in a straight line from the start.
            Assert.True(Vector3.Distance(start[i], car.Transform.Position) > 20f, $"{car.SceneObject.Name} did not drive on");
            // A car's first waypoint is flattened to height 0 to match the lane points exactly;
            // Single fails if it lies on no loop or on more than one.
            var loop = city.Lanes.Loops.Single(l => l.Contains(car.GetComponent<Kits.PathFollow.PathFollower>()!.waypoints[0] with { Y = 0f }));
            // The mean of the loop's points is its centre, whose distance from the world's origin
            // must reach the clearance.
            Assert.True((loop.Aggregate(Vector3.Zero, (sum, p) => sum + p) / loop.Length).Length() >= spawner.plazaClearance);
        }
    }
}
