/*
 * Reduces a material to values compared by equality, so distinct materials that come out the same
 * can share a batch.
 */
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>What the shader needs of a material; renderers whose meshes and looks are equal draw in one instanced call.</summary>
public readonly record struct MaterialLook(Texture? Texture, Engine.Color Color, Vector4 Tint, Vector3 Emission, Vector4 Rim, float Unlit)
{
    /// <summary>
    /// Only Color's alpha counts, not Tint's; transparent looks skip the depth pre-pass and cast no
    /// shadow.
    /// </summary>
    public bool IsTransparent => Color.A < 0.999f;

    public static MaterialLook Of(Material m)
    {
        var tint = m.GetColor(Material.TintProperty);
        var emission = m.GetColor(Material.EmissionProperty);
        var rimColor = m.HasProperty(Material.RimColorProperty) ? m.GetColor(Material.RimColorProperty) : new Engine.Color(0.6f, 0.85f, 1f);
        // Emission of red 1 at alpha 0.5 becomes 0.5; Unlit snaps to exactly 0 or 1, since caster
        // selection tests it for equality with 0.
        return new MaterialLook(
            m.MainTexture,
            m.Color,
            new Vector4(tint.R, tint.G, tint.B, tint.A),
            new Vector3(emission.R, emission.G, emission.B) * emission.A,
            new Vector4(rimColor.R, rimColor.G, rimColor.B, MathX.Clamp01(m.GetFloat(Material.RimOpacityProperty))),
            m.GetFloat(Material.UnlitProperty) > 0.5f ? 1f : 0f);
    }
}
