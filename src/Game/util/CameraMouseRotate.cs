using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Keeps looking at <see cref="target"/> while drifting sideways at <see cref="RotationSpeed"/> units a second,
/// so it circles the target: against the pointer's last horizontal motion, and on in that direction while the
/// pointer rests (a menu's idle camera).
/// </summary>
public sealed class CameraMouseRotate : Behaviour
{
    public Transform? target;
    public float RotationSpeed = 1f;
    public bool mLeft = true;

    protected override void OnUpdate()
    {
        if (target == null) return;
        Transform.LookAt(target);
        float pointer = Input.GetAxis("Mouse X");
        if (pointer > 0f) mLeft = true;
        else if (pointer < 0f) mLeft = false;
        float side = mLeft ? -1f : 1f;
        Transform.Translate(new Vector3(side * RotationSpeed * GameTime.Delta, 0f, 0f));
    }
}
