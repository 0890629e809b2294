using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// The player's input handler: every frame it reads the movement stick and the named inputs into the
/// player and its motor; every physics step it drives air movement. Games extend it by overriding
/// <see cref="AfterJumpInput"/>, <see cref="LastInputs"/> and <see cref="AirControl"/>.
/// </summary>
public class PlayerInput : Behaviour
{
    public string horizontalInput = "Horizontal";
    public string verticalInput = "Vertical";
    public InputBinding jumpInput = new("jump", "Jump");
    public InputBinding sprintInput = new("sprint", "Sprint");
    public InputBinding strafeInput = new("strafe", "Strafe");

    /// <summary>While set, the player ignores input (cutscenes, menus, vehicles).</summary>
    public bool lockInput;

    /// <summary>The camera whose facing turns stick input into a world direction; the main camera when empty.</summary>
    public Transform? cameraTransform;

    protected PlayerController Player { get; private set; } = null!;
    protected PlayerMotor Motor { get; private set; } = null!;

    protected override void OnCreated()
    {
        Player = GetComponent<PlayerController>() ?? SceneObject.AddComponent<PlayerController>();
        Motor = GetComponent<PlayerMotor>() ?? throw new InvalidOperationException($"{SceneObject.Name}: the player input needs a player motor on the same object.");
    }

    protected override void OnUpdate()
    {
        if (lockInput)
        {
            Player.input = Vector2.Zero;
            Player.speed = Player.direction = 0f;
            return;
        }
        MoveInput();
        SprintInput();
        StrafeInput();
        JumpInput();
        AfterJumpInput();
        LastInputs();
    }

    protected override void OnPhysicsStep() => AirControl();

    /// <summary>Extra inputs read right after the jump input.</summary>
    protected virtual void AfterJumpInput() { }

    /// <summary>Extra inputs read after all the others.</summary>
    protected virtual void LastInputs() { }

    /// <summary>Every physics step: steering while airborne.</summary>
    protected virtual void AirControl() => Motor.AirControl();

    void MoveInput()
    {
        var input = new Vector2(Input.GetAxis(horizontalInput), Input.GetAxis(verticalInput));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        Player.input = input;
        Player.speed = Math.Clamp(input.Length(), 0f, 1f);
        Player.direction = input.X;
        var view = cameraTransform.IsAlive() ? cameraTransform : Camera.Main?.Transform;
        var forward = view == null ? Transform.Forward : MathX.Normalized(MathX.ProjectOnPlane(view.Forward, Vector3.UnitY));
        if (forward == Vector3.Zero) forward = Transform.Forward;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var move = forward * input.Y + right * input.X;
        if (move.LengthSquared() > 1e-4f) Player.targetDirection = Vector3.Normalize(move);
    }

    void SprintInput() => Player.isSprinting = sprintInput.Held() && Player.speed > 0.1f && Player.currentStamina > 0f && Player.isGrounded;

    void StrafeInput()
    {
        if (strafeInput.Down()) Player.isStrafing = !Player.isStrafing;
    }

    void JumpInput()
    {
        if (jumpInput.Down()) Motor.Jump();
    }
}
