using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// Follows the player from behind and above, orbiting by mouse or right stick, and pulls in when something
/// solid stands between it and the player. While <see cref="lockCamera"/> is set the orbit holds still. A target
/// that is gone or switched off gives way to the live player.
/// </summary>
public class ThirdPersonCamera : Behaviour
{
    /// <summary>The point looked at, this far above the target's feet.</summary>
    public const float FocusHeight = 1.5f;

    public Transform? target;
    public CameraState currentState = new();
    public bool lockCamera;
    public float xSensitivity = 3f;
    public float ySensitivity = 2f;
    public float followSmooth = 8f;
    public float clipRadius = 0.3f;
    public int obstacleMask = ~0;

    readonly List<RaycastHit> hits = new();
    float yaw, pitchOffset, distance;

    public float Yaw => yaw;

    /// <summary>The camera's angle below the horizontal at rest, from the state's height and distance.</summary>
    public float RestPitch => MathF.Asin(Math.Clamp((currentState.height - FocusHeight) / MathF.Max(currentState.defaultDistance, 0.01f), -1f, 1f)) * Rotation.Rad2Deg;

    protected override void OnStart()
    {
        target ??= PlayerController.Instance?.Transform;
        distance = currentState.defaultDistance;
        if (target.IsAlive()) yaw = target.EulerAngles.Y;
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !target.SceneObject.ActiveInHierarchy) target = PlayerController.Instance?.Transform ?? target;
        if (!target.IsAlive()) return;
        if (!lockCamera)
        {
            yaw = MathX.Repeat(yaw + Engine.Input.GetAxis("Mouse X") * xSensitivity, 360f);
            float range = currentState.pitchRange;
            pitchOffset = Math.Clamp(pitchOffset - Engine.Input.GetAxis("Mouse Y") * ySensitivity, -range, range);
        }
        var focus = target.Position + new Vector3(0f, FocusHeight, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(Math.Clamp(RestPitch + pitchOffset, -60f, 85f), yaw, 0f));
        float allowed = ClearDistance(focus, back, currentState.defaultDistance);
        distance = allowed < distance ? allowed : MathX.Lerp(distance, allowed, followSmooth * GameTime.UnscaledDelta);
        Transform.Position = focus + back * distance;
        float raise = MathF.Max(0f, Transform.Position.Y - focus.Y) * currentState.lookAbove;
        Transform.LookAt(focus + new Vector3(0f, raise, 0f));
    }

    /// <summary>How far from the focus the camera can sit before a wall would come between; the player's own colliders do not count.</summary>
    float ClearDistance(Vector3 focus, Vector3 back, float wanted)
    {
        float nearest = wanted;
        Physics.RayCastAll(focus, back, hits, wanted, obstacleMask);
        foreach (var hit in hits)
            if (hit.Distance < nearest && !hit.Transform.IsChildOf(target!.Root)) nearest = hit.Distance;
        return nearest >= wanted ? wanted : Math.Clamp(nearest - clipRadius, 0.5f, wanted);
    }

    /// <summary>Switches to another framing; the camera eases out to its distance or snaps in to it.</summary>
    public void ChangeState(float height, float defaultDistance)
    {
        currentState.height = height;
        currentState.defaultDistance = defaultDistance;
    }
}
