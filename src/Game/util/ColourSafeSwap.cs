using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Recolours a figure for the colour-safe palette: while the setting is on, every material under this object whose
/// colour or glow is one of <see cref="from"/> shows the matching entry of <see cref="to"/> instead (its own alpha
/// kept), and goes back when the setting is switched off. Enemies, pickups and goals carry one, so they stay apart
/// by brightness as well as hue.
/// </summary>
public sealed class ColourSafeSwap : Behaviour
{
    public Color[] from = [];
    public Color[] to = [];

    bool applied;

    protected override void OnStart() => Follow();

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        bool wanted = Engine.World.Current.Rendering.Options.ColourSafePalette;
        if (wanted == applied) return;
        applied = wanted;
        var (old, now) = wanted ? (from, to) : (to, from);
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            foreach (var material in renderer.Materials)
            {
                Recolour(material, Material.ColorProperty, old, now);
                if (material.HasProperty(Material.TintProperty)) Recolour(material, Material.TintProperty, old, now);
            }
    }

    static void Recolour(Material material, string property, Color[] old, Color[] now)
    {
        var colour = material.GetColor(property);
        for (int i = 0; i < Math.Min(old.Length, now.Length); i++)
            if (SameHue(colour, old[i]))
            {
                material.SetColor(property, now[i] with { A = colour.A });
                return;
            }
    }

    static bool SameHue(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;
}
