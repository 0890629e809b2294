using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// Lights a struck target up for a moment, so a player sees a blow land. Added to the target at its first hit;
/// a blow during a flash makes it last again. Every material under the target glows and gets its own glow back.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Seconds of game time a flash lasts.</summary>
    public const float Seconds = 0.12f;

    static readonly Color Glow = new(0.9f, 0.8f, 0.6f);

    readonly List<(Material Material, Color Emission)> lit = new();

    public bool IsLit => lit.Count > 0;

    public static void On(SceneObject target) => (target.GetComponent<HitFlash>() ?? target.AddComponent<HitFlash>()).Flash();

    void Flash()
    {
        if (!IsLit)
            foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>())
                foreach (var material in renderer.Materials)
                {
                    lit.Add((material, material.GetColor(Material.EmissionProperty)));
                    material.SetColor(Material.EmissionProperty, Glow);
                }
        CancelScheduled(nameof(EndFlash));
        Schedule(nameof(EndFlash), Seconds);
    }

    public void EndFlash()
    {
        foreach (var (material, emission) in lit) material.SetColor(Material.EmissionProperty, emission);
        lit.Clear();
    }
}
