using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>A prop the hero kicks: the first push gives it a body, and every push shoves it along the world's forward axis.</summary>
public sealed class PushManager : Behaviour
{
    public const float PushForce = 5000f;

    public void PushObject()
    {
        var body = GetComponent<Rigidbody>();
        bool added = body == null;
        body ??= SceneObject.AddComponent<Rigidbody>();
        body.AddForce(Vector3.UnitZ * PushForce, ForceMode.Force);
        Log.Info(added ? "2" : "1");
    }
}
