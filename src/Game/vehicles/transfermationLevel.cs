using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The transformation level's controls: the robot's and the car's fire buttons, the crosshair and the two change
/// buttons (robot to car and back). The change buttons show only on foot, and once the health bar has been at
/// or below <see cref="LockedAtHealth"/> they stay locked for the rest of the level.
/// </summary>
public class transfermationLevel : Behaviour
{
    public const float LockedAtHealth = 20f;

    public SceneObject? robotFirButton;
    public SceneObject? CarFirebutton;
    public SceneObject? CarFirebutton_2;
    public SceneObject? robotChangebutton;
    public SceneObject? carChangeButton;
    public SceneObject? crosshair;
    public SceneObject? carFlyingFirButton1;
    public SceneObject? carFlyingFirButton2;
    public MasterController? gameManager;
    public MasterController? mastercontroller;
    public Slider? HealthSlider;

    protected override void OnStart()
    {
        gameManager ??= MasterController.instance ?? Scenes.FindObjectOfType<MasterController>();
        mastercontroller ??= gameManager;
        if (gameManager is not { isTransfermation: true })
        {
            Enabled = false;
            return;
        }
        foreach (var control in (ReadOnlySpan<SceneObject?>)[robotFirButton, CarFirebutton, CarFirebutton_2, robotChangebutton, carChangeButton, crosshair])
            control?.SetActive(true);
        HealthSlider = Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)?.GetComponent<Slider>();
    }

    protected override void OnPhysicsStep()
    {
        if (HealthSlider != null && HealthSlider.Value <= LockedAtHealth)
        {
            Lock(robotChangebutton);
            Lock(carChangeButton);
        }
        bool onFoot = mastercontroller?.isGetIn == false;
        robotChangebutton?.SetActive(onFoot);
        carChangeButton?.SetActive(onFoot);
    }

    static void Lock(SceneObject? button)
    {
        if (button?.GetComponent<Button>() is { } control) control.Interactable = false;
    }
}
