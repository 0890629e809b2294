using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The costume: how the hero model is dressed, and its strength. Health and stamina are bonuses on top of the
/// model's own kit values; the three power damages replace the controller's.
/// </summary>
public partial class IronManController
{
    public const int CostumeCount = 8;

    /// <summary>What a costume adds: health (maximum and current), stamina (given twice) and the damage of three powers.</summary>
    public readonly record struct CostumeStats(int Health, int Stamina, int UniBeam, int PulseWave, int PulseFire);

    /// <summary>Costumes 0 and 1 are weaker; every costume from 2 on is as strong as costume 2.</summary>
    static readonly CostumeStats[] costumeStats = [new(100, 200, 70, 70, 50), new(120, 200, 90, 110, 70), new(150, 250, 120, 150, 90)];

    public static CostumeStats StatsOf(int costume) => costumeStats[Math.Min(costume, costumeStats.Length - 1)];

    /// <summary>Dresses the hero for costume <paramref name="x"/> and adds its stats; once a level, as they add up.</summary>
    public void SelectCostumeStats(int x)
    {
        if (x is < 0 or >= CostumeCount) return;
        assignPlayer();
        Dress(x);
        var stats = StatsOf(x);
        if (PlayerTemp != null)
        {
            PlayerTemp.ChangeMaxHealth(stats.Health);
            PlayerTemp.ChangeHealth(stats.Health);
            PlayerTemp.ChangeStamina(stats.Stamina);
            PlayerTemp.ChangeStamina(stats.Stamina);
        }
        (UniBeamDamage, PulseWaveDamage, PulseFireDamage) = (stats.UniBeam, stats.PulseWave, stats.PulseFire);
    }

    /// <summary>
    /// Dresses <see cref="SkinnedObj"/> (the bike rider) for costume <paramref name="x"/> without stats: 0 to 2 body
    /// and head, 3 and 4 the body texture of the same index only (which costumes 6 and 7 of the hero wear), others nothing.
    /// </summary>
    public void changeCostume(int x)
    {
        if (x is >= 0 and <= 2) DressFigure(x, Figure(0), x, Figure(1));
        else if (x is 3 or 4) DressFigure(x, Figure(0), -1, null);
    }

    /// <summary>0 to 2: body and head of their own index; 3 to 5 are dressed by the model's costume manager; 6 and 7 take body and head textures 3 and 4, the head on the helmet.</summary>
    void Dress(int x)
    {
        if (x <= 2) DressFigure(x, Figure(0), x, Figure(1));
        else if (x >= 6) DressFigure(x - 3, Figure(0), x - 3, Helmet);
    }

    void DressFigure(int body, Material? bodyMaterial, int head, Material? headMaterial)
    {
        Assign(bodyMaterial, CostumesTextures, body);
        if (head >= 0) Assign(headMaterial, HeadTextures, head);
    }

    void Assign(Material? material, Texture[] textures, int index)
    {
        if (material == null) return;
        if (index < textures.Length) material.MainTexture = textures[index];
        else Log.Warning($"{SceneObject.Name}: no costume texture {index} (there are {textures.Length}); the model keeps its own.");
    }

    Material? Figure(int index) =>
        SkinnedObj?.GetComponent<SkinnedMeshRenderer>() is { } figure && index < figure.Materials.Length ? figure.Materials[index] : null;

    Material? Helmet => Players[Selected].GetComponent<PlayerInputObjects>()?.Halmet?.GetComponent<MeshRenderer>() is { Materials.Length: > 0 } helmet ? helmet.Materials[0] : null;
}
