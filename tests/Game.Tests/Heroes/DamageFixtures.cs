using Vexmoor.Game.Heroes;

namespace Vexmoor.Game.Tests.Heroes;

/// <summary>Answers the damage message and records each call, with the others of its test, in order.</summary>
internal sealed class MessageLog : Behaviour
{
    public List<string> Calls = [];

    public void InflictDamage(int x) => Calls.Add($"damage {x}");

    public void Deactivate() => Calls.Add("deactivate");
}

/// <summary>Small scene pieces for the damage tests: hit boxes, power volumes and bodies.</summary>
internal static class DamageScene
{
    /// <summary>A trigger hit box tagged "CustomEnemyDamage" at <paramref name="at"/>, on a body of its own so it does not fall.</summary>
    public static SceneObject HitBox(Vector3 at, float size = 1f, Transform? parent = null)
    {
        var box = new SceneObject("Hit box", parent) { Tag = Brim_DamageReciever.HitBoxTag };
        box.Transform.Position = at;
        var collider = box.AddComponent<BoxCollider>();
        (collider.Size, collider.IsTrigger) = (Vector3.One * size, true);
        return box;
    }

    /// <summary>A power volume at the origin, a kinematic trigger that rests until moved.</summary>
    public static T Volume<T>(string name = "Volume", Transform? parent = null) where T : Component, new()
    {
        var volume = new SceneObject(name, parent);
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = volume.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.5f, true);
        return volume.AddComponent<T>();
    }

    /// <summary>A fast body with a trigger box of half size <paramref name="halfSize"/>, flying along +X at <paramref name="speed"/> m/s without gravity.</summary>
    public static T Swept<T>(float speed, float halfSize = 0.1f, Transform? parent = null) where T : Component, new()
    {
        var body = new SceneObject("Bolt", parent);
        var rigid = body.AddComponent<Rigidbody>();
        rigid.UseGravity = false;
        var box = body.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (Vector3.One * (2 * halfSize), true);
        var swept = body.AddComponent<T>();
        rigid.Velocity = new Vector3(speed, 0, 0);
        return swept;
    }
}
