using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Level;

/// <summary>The carried patient: picked up on foot, moved onto the vehicle's stretcher holder.</summary>
public partial class MasterController
{
    /// <summary>The tag of a vehicle's stretcher holder, whose first child is the anchor the stretcher goes to.</summary>
    public const string StretcherHolderTag = "strecher";

    /// <summary>The patient lies on a stretcher, the hero's or a vehicle's.</summary>
    public bool patientPicked;

    /// <summary>Where the stretcher is now: the hero's, later the vehicle's holder.</summary>
    public SceneObject? characterStrecher;

    /// <summary>The level's ambulance light bar; scene bindings switch it, the controller never does.</summary>
    public ambulanceLights? ambulanceLightsManager;

    /// <summary>The player drives: the bike's controls are shown in a bike level, the car's in any other.</summary>
    public bool IsDriving => (isBikeLevel ? bikeControlButtons : carControlButtons) is { ActiveInHierarchy: true };

    /// <summary>
    /// Moves the carried stretcher model, with the patient, onto the active vehicle's holder at its anchor's pose.
    /// Without a patient or an active holder nothing changes.
    /// </summary>
    public void patientPositionManager()
    {
        if (!patientPicked || characterStrecher == null || characterStrecher.Transform.ChildCount == 0) return;
        var holder = Scenes.FindWithTag(StretcherHolderTag);
        if (holder == null || holder.Transform.ChildCount == 0) return;
        var anchor = holder.Transform.GetChild(0);
        var model = characterStrecher.Transform.GetChild(0);
        model.SetParent(holder.Transform);
        model.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        characterStrecher = holder;
    }
}
