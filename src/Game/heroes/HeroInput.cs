using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The kit's input handler with the hero's flight and dash inputs. A fly press jumps and, 0.3 s later, toggles
/// flight (so a press on the ground takes off from the air); climb and descend are held; every physics step in
/// flight it steers the hero. A dash press dashes, and holding it dashes again every <see cref="dashRepeatTime"/>
/// seconds while the hero moves.
/// </summary>
public class HeroInput : PlayerInput
{
    public InputBinding flyInput = new("fly", "startFly");
    public InputBinding flyUpInput = new("climb", "flyUp");
    public InputBinding flyDownInput = new("descend", "flyDown");
    public InputBinding dashInput = new("dash", "startDash");

    /// <summary>Set by the first fly press and never cleared.</summary>
    public bool playerIsFlying;

    /// <summary>Climb and descend requests scene bindings may set; cleared whenever neither input is held.</summary>
    public bool flyingUp, flyingDown;

    /// <summary>Seconds between dashes while the dash input is held (one a frame would cover 2 m a frame).</summary>
    public float dashRepeatTime = 0.25f;

    /// <summary>How long after the fly press flight toggles, so the jump has lifted the hero.</summary>
    public const float TakeOffDelay = 0.3f;

    float dashHeld;

    HeroMotor Hero => (HeroMotor)Motor;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Motor is not HeroMotor) throw new InvalidOperationException($"{SceneObject.Name}: the hero input needs a hero motor on the same object.");
    }

    protected override void AfterJumpInput() => FlyInput();

    protected override void LastInputs() => DashInput();

    protected override void AirControl() => FlyAirControl();

    public void FlyInput()
    {
        if (flyInput.Down())
        {
            playerIsFlying = true;
            Motor.Jump();
            Schedule(nameof(startFlying), TakeOffDelay);
        }
        if (playerIsFlying) Player.customAction = false;
        if (flyingUp) Hero.ChangeFlyDirection(1);
        if (flyingDown) Hero.ChangeFlyDirection(-1);
        if (flyUpInput.Held()) Hero.ChangeFlyDirection(1);
        else if (flyDownInput.Held()) Hero.ChangeFlyDirection(-1);
        else
        {
            Hero.flyDirectionChanged = false;
            Hero.flyUpDownChange = 0;
            flyingUp = flyingDown = false;
        }
    }

    public void startFlying() => Hero.Fly();

    /// <summary>Every physics step: the hero's own steering in flight, the kit's air control otherwise.</summary>
    public void FlyAirControl()
    {
        if (!Player.isFlying)
        {
            base.AirControl();
            return;
        }
        if (!Player.isGrounded) Hero.FlyForward();
    }

    public void DashInput()
    {
        if (dashInput.Down())
        {
            dashHeld = 0f;
            Hero.startDash();
            return;
        }
        if (!dashInput.Held()) return;
        dashHeld += GameTime.Delta;
        if (dashHeld < dashRepeatTime) return;
        dashHeld -= dashRepeatTime;
        Hero.startDash();
    }
}
