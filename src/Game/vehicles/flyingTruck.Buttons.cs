using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Game.Rules;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The flight HUD's operations: the climb/dive and turn buttons held and released, the speed slider, the stop
/// button, and which control group shows. In drone flight the drone kit hears the same keys and buttons itself,
/// so the own-flight presses are ignored there. The take-off and landing buttons, the flight set and the driving
/// controls are shown in place of one another, so they may answer to the same pad buttons.
/// </summary>
public partial class flyingTruck : ISwitchedScreens
{
    public IEnumerable<SceneObject?> SwitchedScreens => [startFlyButton, startLandingButton, .. flyingButtons, .. carButtons];

    /// <summary>Climb (0) or dive (1) while held; a press ends the take-off climb's bookkeeping.</summary>
    public void onPointerDownX(int value)
    {
        if (MasterController.isCarInFlyMode) return;
        xRotationValue = value;
        startXRotation = true;
        inFlyMode = true;
        autoFlight = false;
        autoFlightCallOnce = false;
    }

    public void onPointerUpX()
    {
        startXRotation = false;
        resetXRotation = true;
    }

    /// <summary>The same release as <see cref="onPointerUpX"/>, for a second climb/dive button.</summary>
    public void onPointerUp_X() => onPointerUpX();

    /// <summary>Turn with positive yaw (0) or negative yaw (1) while held.</summary>
    public void onPointerDownZ(int value)
    {
        if (MasterController.isCarInFlyMode) return;
        zRotationValue = value;
        startZRotation = true;
        inFlyMode = true;
    }

    public void onPointerUpZ()
    {
        startZRotation = false;
        resetZRotation = true;
    }

    /// <summary>The speed slider moved: the cruise takes its value, 0 to <see cref="maxSpeed"/>.</summary>
    public void changeTranslationSpeed()
    {
        if (translationSpeedController != null) translationSpeed = translationSpeedController.Value;
    }

    /// <summary>Hovers in place: no cruise, and the flight controls hidden until the next take-off.</summary>
    public void stopFlying()
    {
        translationSpeed = 0f;
        translationSpeedController?.SetValueWithoutNotify(0f);
        inFlyMode = false;
        SetAll(flyingButtons, false);
    }

    /// <summary>The flight controls shown, the driving controls hidden.</summary>
    public void flyModeUI() => ShowFlightControls(true);

    /// <summary>The driving controls shown again, and the car's sound once it drives itself again.</summary>
    public void CarModeUI()
    {
        ShowFlightControls(false);
        if (Car_AllAudio_Sources != null && Car is { Enabled: true }) Car_AllAudio_Sources.SetActive(true);
    }

    void ShowFlightControls(bool flying)
    {
        SetAll(flyingButtons, flying);
        SetAll(carButtons, !flying);
    }

    /// <summary>Take-off offered while driving, landing while flying.</summary>
    internal void OfferLanding(bool flying)
    {
        startFlyButton?.SetActive(!flying);
        startLandingButton?.SetActive(flying);
    }

    static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
            if (o.IsAlive()) o.SetActive(active);
    }
}
