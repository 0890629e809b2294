using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The on-screen vehicle switches: off the car or bike, into the level's own car, onto the bike. It takes the
/// player, the car and the bike from the level controller 2 s after it first runs, once the level has spawned
/// them; until then, and in a level without them, the switches do nothing. <see cref="changeButtons"/> (the
/// on-foot get-in control) show once there is something to get into, outside transformation levels, whose robot
/// turns into the car instead.
/// </summary>
public class changeController : Behaviour
{
    public const float InitializeDelay = 2f;

    public MasterController? gameController;
    public flyingTruck? flyingManager;
    public SceneObject? characterPlayer;
    public SceneObject? vehiclePlayer;
    public SceneObject? bikePlayer;
    public SceneObject[] changeButtons = [];

    protected override void OnStart()
    {
        gameController ??= MasterController.instance ?? Scenes.FindObjectOfType<MasterController>();
        flyingManager ??= Scenes.FindObjectOfType<flyingTruck>();
        foreach (var button in changeButtons) button?.SetActive(false);
        Schedule(nameof(initialize), InitializeDelay);
    }

    public void initialize()
    {
        if (gameController == null) return;
        characterPlayer = gameController.Player;
        vehiclePlayer = gameController.selectedCar;
        bikePlayer = gameController.selectedBike;
        bool offered = (vehiclePlayer != null || bikePlayer != null) && !MasterController.TransfermationLevel;
        foreach (var button in changeButtons) button?.SetActive(offered);
    }

    public void changeToCharacterFunc()
    {
        if (gameController is not { } level) return;
        if (level.isBikeLevel)
        {
            if (bikePlayer == null) return;
            MasterController.SetDynamic(bikePlayer, false);
            level.FadeOutPanel?.SetActive(true);
            level.changeToCharacterFromBike();
        }
        else
        {
            if (vehiclePlayer == null) return;
            MasterController.SetDynamic(vehiclePlayer, false);
            level.FadeOutPanel?.SetActive(true);
            level.EnterExit?.DirectGetOut();
            level.GetOutCar();
        }
        if (flyingManager is { inFlyMode: true }) flyingManager.startLanding();
    }

    public void changeToVehicleFunc()
    {
        if (gameController is not { } level) return;
        if (level.isBikeLevel)
        {
            changeToBikeFunc();
            return;
        }
        if (vehiclePlayer == null) return;
        MasterController.SetDynamic(vehiclePlayer, true);
        level.FadeOutPanel?.SetActive(true);
        level.EnterExit?.GetInFirst();
        level.GetInCar();
    }

    public void changeToBikeFunc()
    {
        if (gameController is not { } level || bikePlayer == null) return;
        MasterController.SetDynamic(bikePlayer, true);
        level.FadeOutPanel?.SetActive(true);
        level.changeToBike();
    }

    public void DestroyThis() => SceneObject.Destroy();
}
