using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Heroes;

/// <summary>On the figure of the hero model of costumes 3 to 5: dresses its body in that costume's texture when the saved costume is one of them.</summary>
public sealed class CorvaneCostumeManager : Behaviour
{
    public const int FirstCostume = 3;

    public Texture[] costumeTextures = [];

    protected override void OnStart()
    {
        int i = Preferences.GetInt(SavedKeys.SelectedCostume) - FirstCostume;
        if (i is < 0 or > 2) return;
        if (i >= costumeTextures.Length || GetComponent<SkinnedMeshRenderer>() is not { Materials.Length: > 0 } figure)
        {
            Log.Warning($"{SceneObject.Name}: no texture or figure to dress for costume {i + FirstCostume}.");
            return;
        }
        figure.Materials[0].MainTexture = costumeTextures[i];
    }
}
