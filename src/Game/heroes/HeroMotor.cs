using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The kit's motor with the hero's flight and dash. In flight gravity is off, the climb and descend commands
/// push the body up or down and its vertical speed eases back to rest when neither is given; flight ends on a
/// second toggle, on touching the ground, or when an exhausted hero spends effort. The flight flag is the
/// player's <see cref="PlayerController.isFlying"/>, mirrored in the animator bool "IsFlying".
/// </summary>
public class HeroMotor : PlayerMotor
{
    /// <summary>The cost that decides whether an exhausted hero falls while hovering.</summary>
    public float flyStaminaIdle;

    /// <summary>Stamina needed to take off; also the cost that decides whether an exhausted hero falls while moving.</summary>
    public float flyStaminaMove = 10f;
    public float flyForward = 12f;

    /// <summary>Climb and descend acceleration, units per second squared.</summary>
    public float flyUpDownForce = 30f;

    /// <summary>Rate per second at which the vertical speed eases back to zero.</summary>
    public float flyForceLerp = 3f;

    /// <summary>Radius and height of the capsule in flight.</summary>
    public float flyColliderRadius = 0.5f;

    /// <summary>The vertical command: 1 climb, -1 descend, 0 none.</summary>
    public int flyUpDownChange;
    public int lastFlyUpDownChange;
    public bool flyDirectionChanged;

    /// <summary>Metres a dash moves the hero, and how far ahead a wall stops it.</summary>
    public float dashDistance = 2f;
    public float dashClearance = 4f;

    /// <summary>The stamina recovery delay held while flying, so stamina does not come back in flight.</summary>
    const float FlightRecoveryHold = 0.5f;

    float groundRadius, groundHeight;
    Vector3 groundCenter;
    readonly List<RaycastHit> dashHits = new();

    Animator? Anim => GetComponentInChildren<Animator>();

    protected override bool SkipsAirControl => Player.isFlying;

    protected override void BeforeMotorStep()
    {
        if (Player.isFlying) ControlFlyBehaviour();
    }

    /// <summary>Toggles flight: lands at once, or takes off when airborne, free and rested enough.</summary>
    public void Fly()
    {
        if (Player.isFlying)
        {
            EndFlight();
            return;
        }
        if (Player.isGrounded || Player.isCrouching || Player.isRolling || Player.quickStop || Player.landHigh || Player.customAction) return;
        if (Player.currentStamina <= flyStaminaMove) return;
        Player.isJumping = false;
        Player.isFlying = true;
        Anim?.SetBool(HeroAnimation.IsFlying, true);
        UseFlightCapsule();
    }

    public void ChangeFlyDirection(int _direction)
    {
        if (_direction == 0) flyDirectionChanged = false;
        else if (lastFlyUpDownChange != _direction && !flyDirectionChanged)
        {
            flyDirectionChanged = true;
            lastFlyUpDownChange = flyUpDownChange;
        }
        flyUpDownChange = _direction;
    }

    /// <summary>Every physics step in flight, before the rest of the motor: exhaustion, landing, gravity and vertical motion.</summary>
    public void ControlFlyBehaviour()
    {
        if (Player.currentStamina <= 0f)
        {
            float cost = Player.speed >= 0.1f || flyUpDownChange != 0 ? flyStaminaMove : flyStaminaIdle;
            if (cost > 0f)
            {
                EndFlight();
                return;
            }
        }
        // The kit's ground test runs after this step; asking it here lands the hero in the step it touches down.
        if (Player.isGrounded || GroundProbe.IsGrounded(Capsule, out _, groundProbe, groundMask))
        {
            EndFlight();
            return;
        }
        Body.UseGravity = false;
        Player.currentStaminaRecoveryDelay = FlightRecoveryHold;
        float dt = GameTime.PhysicsDelta;
        if (flyUpDownChange != 0)
        {
            Body.Velocity += Transform.Up * (flyUpDownForce * dt * Math.Sign(flyUpDownChange));
            if (lastFlyUpDownChange != flyUpDownChange) EaseVerticalSpeed(dt);
        }
        else if (Body.Velocity.Y != 0f || lastFlyUpDownChange != 0) EaseVerticalSpeed(dt);
    }

    /// <summary>Every physics step in flight: forward along the hero's facing at a speed that follows the stick, turning toward the stick's way.</summary>
    public void FlyForward()
    {
        float dt = GameTime.PhysicsDelta;
        if (Player.speed > 0.05f && !Player.isStrafing)
        {
            var face = Rotation.LookRotation(new Vector3(Player.targetDirection.X, 0f, Player.targetDirection.Z));
            Body.Rotation = Rotation.RotateTowards(Body.Rotation, face, turnSpeed * dt);
        }
        float s = flyForward * Player.speed;
        var f = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
        var v = Body.Velocity;
        Body.Velocity = Vector3.Lerp(v, new Vector3(f.X * s, v.Y, f.Z * s), Math.Clamp(4f * dt, 0f, 1f));
        Body.Velocity += f * (s * dt);
        if (Player.isStrafing || Player.lockInStrafe)
            Body.Velocity += Vector3.Transform(Vector3.UnitX, Body.Rotation) * (flyForward * Player.direction * dt);
    }

    /// <summary>A short hop along the movement direction, unless a wall stands within the clearance.</summary>
    public void startDash()
    {
        if (Player.input.X == 0f && Player.input.Y == 0f) return;
        Player.isDashing = true;
        if (Player.locomotionType == LocomotionType.OnlyStrafe)
        {
            SetSpeedControl(200f);
            return;
        }
        var origin = Transform.Position + Vector3.UnitY;
        if (WallAhead(origin, Player.targetDirection)) return;
        Transform.Position += Player.targetDirection * dashDistance;
    }

    bool WallAhead(Vector3 origin, Vector3 direction)
    {
        Physics.RayCastAll(origin, direction, dashHits, dashClearance);
        foreach (var hit in dashHits)
            if (!hit.Transform.IsChildOf(Transform)) return true;
        return false;
    }

    void EndFlight()
    {
        Player.isFlying = false;
        Anim?.SetBool(HeroAnimation.IsFlying, false);
        Body.UseGravity = true;
        UseGroundCapsule();
    }

    void EaseVerticalSpeed(float dt)
    {
        var v = Body.Velocity;
        Body.Velocity = new Vector3(v.X, MathX.Lerp(v.Y, 0f, flyForceLerp * dt), v.Z);
    }

    /// <summary>
    /// The small flight capsule keeps its bottom where the feet are, so landing looks as it does on foot. It is no
    /// wider than the standing body: a wider ball would reach into a wall the hero stands against, and the grounded
    /// test would take the wall for ground and end the flight in the step it began.
    /// </summary>
    void UseFlightCapsule()
    {
        (groundRadius, groundHeight, groundCenter) = (Capsule.Radius, Capsule.Height, Capsule.Center);
        float bottom = groundCenter.Y - groundHeight / 2f;
        float radius = MathF.Min(flyColliderRadius, groundRadius);
        Capsule.Radius = radius;
        Capsule.Height = radius;
        // As tall as it is wide, the flight capsule is a ball: its centre sits one radius above the feet.
        Capsule.Center = new Vector3(groundCenter.X, bottom + radius, groundCenter.Z);
    }

    void UseGroundCapsule()
    {
        if (groundHeight <= 0f) return;
        Capsule.Radius = groundRadius;
        Capsule.Height = groundHeight;
        Capsule.Center = groundCenter;
    }
}
