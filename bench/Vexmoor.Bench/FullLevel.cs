using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Alien level 1 as shipped, crowded in code to the size of a full level: 50 enemies (its 4 brawlers, 30 more
/// and 16 gunners) around the plaza, 6 gun turrets, and 40 cars driven round a ring road by their transforms,
/// standing in for traffic until the game has its own.
/// </summary>
public static class FullLevel
{
    public const int LevelIndex = 1;
    public const int Brawlers = 30, Gunners = 16, Turrets = 6, Cars = 40;

    /// <summary>Drives its kinematic car round a circle about the origin, one step each physics step.</summary>
    public sealed class RingDriver : Behaviour
    {
        public float Radius = 40f, Speed = 10f, Angle;

        protected override void OnPhysicsStep()
        {
            Angle += Speed / Radius * GameTime.PhysicsDelta;
            Transform.SetPositionAndRotation(new Vector3(MathF.Cos(Angle) * Radius, 0.9f, MathF.Sin(Angle) * Radius),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Angle));
        }
    }

    /// <summary>A world with level 1 loaded as shipped, its hero kept alive.</summary>
    public static TestWorld Shipped()
    {
        var world = GameContent.NewWorld(GameContent.Folder());
        GameContent.Load(world, LevelIndex);
        world.RunFrame();
        GameContent.KeepHeroAlive();
        return world;
    }

    /// <summary>A world with the crowded level loaded, its hero kept alive.</summary>
    public static TestWorld Crowded()
    {
        var world = Shipped();
        // The enemies stand within notice of the hero, so all of them fight; turrets and cars ring the plaza.
        var hero = Kits.Character.PlayerController.Instance!.Transform.Position;
        Place(world, "alien-brawler", Brawlers, hero, radius: 10f, y: 1f);
        Place(world, "alien-gunner", Gunners, hero, radius: 20f, y: 1f);
        Place(world, "gun-turret", Turrets, Vector3.Zero, radius: 34f, y: 1.5f);
        var cars = Place(world, "target-car", Cars, Vector3.Zero, radius: 40f, y: 0.9f);
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].AddComponent<Rigidbody>().IsKinematic = true;
            cars[i].AddComponent<RingDriver>().Angle = i * MathF.Tau / Cars;
        }
        world.RunFrame();
        return world;
    }

    static List<SceneObject> Place(TestWorld world, string template, int count, Vector3 centre, float radius, float y)
    {
        var original = world.World.SceneManager.Templates.Find(template) ?? throw new InvalidOperationException($"no template '{template}'");
        var made = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            float angle = (i + 0.5f) * MathF.Tau / count;
            made.Add(SceneObject.Copy(original, new Vector3(centre.X + MathF.Cos(angle) * radius, y, centre.Z + MathF.Sin(angle) * radius), Quaternion.Identity));
        }
        return made;
    }
}
