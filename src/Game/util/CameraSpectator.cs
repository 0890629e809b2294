using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Turns <see cref="gun"/> smoothly toward the orientation of the third-person camera, after every frame's updates.</summary>
public sealed class CameraSpectator : Behaviour
{
    const float TurnRate = 5f;

    public SceneObject? thirdPersonCamera;
    public SceneObject? gun;
    public Vector3 gunro;

    protected override void OnLateUpdate()
    {
        if (thirdPersonCamera == null || gun == null) return;
        gunro = thirdPersonCamera.Transform.EulerAngles;
        gun.Transform.Rotation = Rotation.Slerp(gun.Transform.Rotation, Rotation.Euler(gunro), GameTime.Delta * TurnRate);
    }
}
