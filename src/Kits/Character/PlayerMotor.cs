using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// Moves the player's rigid-body capsule every physics step: the grounded test, walking and sprinting with
/// their stamina, jumping, air control and the force that keeps it on slopes. Games extend it through
/// <see cref="BeforeMotorStep"/>, <see cref="SkipsAirControl"/> and <see cref="SetSpeedControl"/>.
/// </summary>
public class PlayerMotor : Behaviour
{
    public float walkSpeed = 2.5f;
    public float runSpeed = 5f;
    public float sprintSpeed = 8f;
    public float turnSpeed = 720f;
    public float jumpVelocity = 6.5f;
    public float airSpeed = 5f;
    public float airSmooth = 6f;
    /// <summary>How far below the feet the ground still counts as under them.</summary>
    public float groundProbe = 0.25f;
    public float groundSnapForce = 20f;
    public float highLandingSpeed = 12f;

    /// <summary>Layers the grounded test sees.</summary>
    public int groundMask = ~0;

    float speedControl = 100f;
    float landingHold;

    protected PlayerController Player { get; private set; } = null!;
    protected Rigidbody Body { get; private set; } = null!;
    protected CapsuleCollider Capsule { get; private set; } = null!;

    protected override void OnCreated()
    {
        Player = GetComponent<PlayerController>() ?? SceneObject.AddComponent<PlayerController>();
        Body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        Capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void OnPhysicsStep() => UpdateMotor();

    /// <summary>One physics step of the motor.</summary>
    protected virtual void UpdateMotor()
    {
        BeforeMotorStep();
        CheckGround();
        ControlLocomotion();
        SpendSprintStamina();
        if (!SkipsAirControl) SnapToGround();
        speedControl = MathX.MoveTowards(speedControl, 100f, 200f * GameTime.PhysicsDelta);
    }

    /// <summary>Runs first in every motor step.</summary>
    protected virtual void BeforeMotorStep() { }

    /// <summary>True while the normal air control and ground snapping must stay out (flight).</summary>
    protected virtual bool SkipsAirControl => false;

    /// <summary>Scales the locomotion speed for a moment, in percent (100 is normal); it eases back to 100.</summary>
    public void SetSpeedControl(float percent) => speedControl = MathF.Max(0f, percent);

    /// <summary>Jumps when grounded and there is stamina for it; the jump costs the jump stamina.</summary>
    public bool Jump()
    {
        if (!Player.isGrounded || Player.isJumping || Player.currentStamina < Player.jumpStamina) return false;
        Player.SpendStamina(Player.jumpStamina);
        Player.isJumping = true;
        Player.isGrounded = false;
        var v = Body.Velocity;
        Body.Velocity = new Vector3(v.X, jumpVelocity, v.Z);
        return true;
    }

    /// <summary>Steers toward the stick direction while airborne.</summary>
    public virtual void AirControl()
    {
        if (Player.isGrounded || SkipsAirControl) return;
        var v = Body.Velocity;
        var want = Player.targetDirection * (airSpeed * Player.speed);
        float t = MathX.Clamp01(airSmooth * GameTime.PhysicsDelta);
        Body.Velocity = new Vector3(MathX.Lerp(v.X, want.X, t), v.Y, MathX.Lerp(v.Z, want.Z, t));
    }

    void CheckGround()
    {
        bool hit = GroundProbe.IsGrounded(Capsule, out _, groundProbe, groundMask);
        bool wasGrounded = Player.isGrounded;
        float fallSpeed = -Body.Velocity.Y;
        Player.isGrounded = hit && !(Player.isJumping && Body.Velocity.Y > 0.1f);
        if (Player.isGrounded) Player.isJumping = false;
        if (Player.isGrounded && !wasGrounded && fallSpeed > highLandingSpeed) landingHold = 0.4f;
        landingHold = MathF.Max(0f, landingHold - GameTime.PhysicsDelta);
        Player.landHigh = landingHold > 0f;
    }

    void ControlLocomotion()
    {
        if (!Player.isGrounded || SkipsAirControl) return;
        float speed = Player.landHigh ? 0f : GroundSpeed() * speedControl / 100f;
        var move = Player.targetDirection * speed;
        Body.Velocity = new Vector3(move.X, Body.Velocity.Y, move.Z);
        if (Player.speed > 0.05f && !Player.isStrafing)
        {
            var face = Rotation.LookRotation(new Vector3(Player.targetDirection.X, 0f, Player.targetDirection.Z));
            Body.Rotation = Rotation.RotateTowards(Body.Rotation, face, turnSpeed * GameTime.PhysicsDelta);
        }
    }

    float GroundSpeed()
    {
        if (Player.speed < 0.05f) return 0f;
        if (Player.isSprinting) return sprintSpeed;
        return Player.speed < 0.5f ? walkSpeed : runSpeed * Player.speed;
    }

    void SpendSprintStamina()
    {
        if (!Player.isSprinting || Player.speed < 0.1f) return;
        Player.SpendStamina(Player.sprintStaminaPerSecond * GameTime.PhysicsDelta);
        if (Player.currentStamina <= 0f) Player.isSprinting = false;
    }

    void SnapToGround()
    {
        if (Player.isGrounded && !Player.isJumping) Body.AddForce(-Vector3.UnitY * groundSnapForce, ForceMode.Acceleration);
    }
}
