using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests;

/// <summary>Small worlds for kit tests: a ground, a player capsule, enemies and walls.</summary>
internal static class KitFixtures
{
    public static SceneObject Ground(float size = 200f)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A player standing at <paramref name="position"/>: controller, rigid capsule, motor and input.</summary>
    public static PlayerController Player(Vector3 position)
    {
        var hero = new SceneObject("Hero") { Tag = "Player" };
        hero.SetActive(false);
        hero.Transform.Position = position + new Vector3(0, 1f, 0);
        var player = hero.AddComponent<PlayerController>();
        hero.AddComponent<Rigidbody>();
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        hero.AddComponent<PlayerMotor>();
        hero.AddComponent<PlayerInput>();
        hero.SetActive(true);
        return player;
    }

    public static T Enemy<T>(Vector3 position) where T : KitCharacter, new() => Figure<T>(position, tag: "Enemy");

    /// <summary>
    /// A standing figure at <paramref name="position"/> on a capsule, on a rigid body with its rotation locked as the
    /// enemies are built when <paramref name="rigid"/>, driven by <typeparamref name="T"/>.
    /// </summary>
    public static T Figure<T>(Vector3 position, bool rigid = true, string? tag = null) where T : Behaviour, new()
    {
        var body = new SceneObject(typeof(T).Name);
        if (tag != null) body.Tag = tag;
        body.SetActive(false);
        body.Transform.Position = position + new Vector3(0, 1f, 0);
        if (rigid) body.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var driver = body.AddComponent<T>();
        body.SetActive(true);
        return driver;
    }
}
