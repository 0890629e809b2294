using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A street pole that can be knocked over in transformation levels (it stays put in the others) and stands
/// again at the pose it started in 1 s after no camera sees it, so the player never watches it jump back.
/// Whether a camera sees it is the engine's visibility test, the same with or without a window.
/// </summary>
public sealed class poleScriptcontroller : Behaviour
{
    /// <summary>Seconds out of every view before the pole stands again.</summary>
    const float ResetDelay = 1f;

    public Vector3 polePoistion;
    public Quaternion polRotation = Quaternion.Identity;
    public MasterController? gameManager;

    protected override void OnStart()
    {
        polePoistion = Transform.Position;
        polRotation = Transform.Rotation;
        gameManager = Scenes.FindObjectOfType<MasterController>();
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = gameManager?.isTransfermation != true;
    }

    protected override void OnBecameInvisible() => Schedule(nameof(setPolPosition), ResetDelay);

    /// <summary>Puts the pole back where it started; its velocity is left as it is.</summary>
    public void setPolPosition() => Transform.SetPositionAndRotation(polePoistion, polRotation);
}
