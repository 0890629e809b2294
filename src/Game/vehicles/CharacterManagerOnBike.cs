using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Vehicles;

/// <summary>A bike's riders, one model per costume: the selected costume's rider sits on it while <see cref="ativeDriver"/>.</summary>
public class CharacterManagerOnBike : Behaviour
{
    public SceneObject?[] Players = [];
    public bool ativeDriver;

    [NotCopied] SceneObject? rider;
    [NotCopied] bool chosen;

    protected override void OnStart() => SelectedRider()?.SetActive(ativeDriver);

    /// <summary>The rider of the saved costume, chosen once; a costume with no rider here falls back to the first, with a warning.</summary>
    public SceneObject? SelectedRider()
    {
        if (chosen) return rider;
        chosen = true;
        int c = Preferences.GetInt(SavedKeys.SelectedCostume);
        if (c >= 0 && c < Players.Length && Players[c] != null) return rider = Players[c];
        Log.Warning($"{SceneObject.Name}: saved costume {c} has no rider among {Players.Length}; the first rides.");
        return rider = Players.Length > 0 ? Players[0] : null;
    }
}
