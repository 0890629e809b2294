using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Places <see cref="count"/> traffic cars on the city's block loops when it first runs, spread over as many loops
/// as it takes and evenly round each, leaving the loops within <see cref="plazaClearance"/> of the centre (where
/// the levels fight) empty.
/// </summary>
public class TrafficSpawner : Behaviour
{
    public int count = 40;
    public float speed = 8f;

    /// <summary>Loops whose middle is nearer the city's centre than this, in metres, get no traffic.</summary>
    public float plazaClearance = 90f;

    public CityGenerator? city;

    /// <summary>The template a traffic car leaves when it is destroyed; found by name, so the city needs no template to load.</summary>
    public string explosion = "car-explosion";
    public Color[] paints = [Color.Parse("#1e88e5"), Color.Parse("#fdd835"), Color.Parse("#43a047"), Color.Parse("#8e24aa"), Color.Parse("#fb8c00"), Color.Parse("#eceff1")];

    protected override void OnStart()
    {
        city ??= Scenes.FindObjectOfType<CityGenerator>();
        if (city == null)
        {
            Log.Warning($"{SceneObject.Name}: no city to put traffic in.");
            return;
        }
        var blast = World.Current.SceneManager.Templates.Find(explosion);
        if (blast == null) Log.Warning($"{SceneObject.Name}: no template '{explosion}'; destroyed traffic cars just vanish.");
        var loops = city.Lanes.Loops.Where(l => Middle(l).Length() >= plazaClearance).ToArray();
        if (loops.Length == 0 || count <= 0) return;
        int perLoop = (count + loops.Length - 1) / loops.Length;
        int used = (count + perLoop - 1) / perLoop;
        for (int i = 0; i < count; i++)
        {
            var loop = loops[i / perLoop * loops.Length / used];
            TrafficCars.Build($"Traffic {i}", loop, (float)(i % perLoop) / perLoop, speed, paints[i % paints.Length], blast);
        }
    }

    static Vector3 Middle(Vector3[] loop) => loop.Aggregate(Vector3.Zero, (sum, p) => sum + p) / loop.Length;
}
