using Vexmoor.Engine;
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Game.Level;

/// <summary>
/// The hero the level plays with: the hero controller found at the start hands over the model of the selected
/// costume, and the player references (the death event, and on foot the look-at target, the minimap's and the
/// target-marker HUD's player) move to it, whichever of the two starts first.
/// </summary>
public partial class MasterController
{
    public IronManController? characterController;

    /// <summary>The pause menu or an outcome screen holds time at 0; the slow-motion keys leave it alone.</summary>
    public bool HoldsTime => IsAlreadyPaused || OutcomeShown;

    /// <summary>Makes <paramref name="hero"/> the level's player.</summary>
    public void UseHero(SceneObject hero)
    {
        Player = hero;
        ListenForDeath(hero.GetComponent<Kits.Character.PlayerController>());
        HookEnterExit();
        if (!isVehicleToInstantiate || startWithRobot && !isGetIn) FocusOn(hero.Transform);
    }

    void ListenForDeath(Kits.Character.PlayerController? player)
    {
        if (PlayerController != null) PlayerController.Died -= PlayerIsDead;
        PlayerController = player;
        if (PlayerController != null) PlayerController.Died += PlayerIsDead;
    }

    static void FocusOn(Transform player)
    {
        lookTowards.selectedPlayerCar = player;
        if (MinimapController.Instance != null) MinimapController.Instance.Player = player;
        if (TargetMarkerHud.Instance != null) TargetMarkerHud.Instance.LocalPlayer = player;
    }
}
