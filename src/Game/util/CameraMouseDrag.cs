using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Orbits <see cref="target"/> while the primary pointer button drags, with a spin that carries on and dies
/// away after the button is let go (at <see cref="smoothTime"/>), pitch kept within the limits, and the wheel
/// zooming 5 units per step between <see cref="distanceMin"/> and <see cref="distanceMax"/>: a showroom camera.
/// </summary>
public sealed class CameraMouseDrag : Behaviour
{
    const float DragScale = 0.02f;
    const float ZoomPerStep = 5f;

    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;

    /// <summary>An angle past a full turn either way becomes 0; then it is held within [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f || angle > 360f) angle = 0f;
        return Math.Clamp(angle, min, max);
    }

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        if (GetComponent<Rigidbody>() is { } body) body.Constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void OnLateUpdate()
    {
        if (target == null) return;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * DragScale;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * DragScale;
        }
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        distance = Math.Clamp(distance - ZoomPerStep * Input.GetAxis("Mouse ScrollWheel"), distanceMin, distanceMax);
        var rotation = Rotation.Euler(rotationXAxis, rotationYAxis, 0f);
        Transform.SetPositionAndRotation(target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
        float settle = GameTime.Delta * smoothTime;
        velocityX = MathX.Lerp(velocityX, 0f, settle);
        velocityY = MathX.Lerp(velocityY, 0f, settle);
    }
}
