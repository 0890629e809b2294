using Vexmoor.Engine;

namespace Vexmoor.Kits.EnterExit;

/// <summary>
/// The add-on's in-vehicle canvas: the get-out control (an image and a button that shows the enter key), and
/// the vehicle change buttons offered to a player on foot beside a traffic car that can be entered.
/// </summary>
public sealed class VehicleUi : Behaviour
{
    public Image? getOutImage;
    public Button? getOutButton;
    public SceneObject[] vehicleChangeButtons = [];
    public EnterExitPlayer? player;

    protected override void OnStart()
    {
        player ??= Scenes.FindObjectOfType<EnterExitPlayer>(includeInactive: true);
        getOutButton?.OnClick.AddListener(GetOut);
    }

    /// <summary>Each time the control shows, its button names the enter action's key and pad button as bound now.</summary>
    protected override void OnEnabled()
    {
        if (getOutButton == null || Scenes.FindObjectOfType<VehicleManager>(includeInactive: true) is not { } manager) return;
        var actions = World.Current.Input.Actions;
        if (!actions.TryFind(manager.enterInput.action, out _)) return;
        var binding = actions.BindingOf(manager.enterInput.action);
        getOutButton.KeyHint = KeyNames.Of(binding.Key);
        getOutButton.PadHint = KeyNames.Of(binding.Pad);
    }

    public void GetOut() => player?.GetOut();

    /// <summary>The offer taken: gets the player into the nearest vehicle in reach.</summary>
    public void GetIn() => player?.GetInNearest();

    /// <summary>Offers (true) or withdraws (false) entering a traffic car.</summary>
    public void SetVehicleChangeButtons(bool offered)
    {
        foreach (var button in vehicleChangeButtons)
            if (button.IsAlive()) button.SetActive(offered);
    }

    /// <summary>The get-out control usable (its image and caption shown, its button interactable) or not, as in flight.</summary>
    public void SetGetOutControl(bool usable)
    {
        if (getOutImage != null) getOutImage.Enabled = usable;
        ControlUsability.Set(getOutButton?.SceneObject, usable);
    }
}
