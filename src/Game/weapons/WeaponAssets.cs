using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>The weapons' named assets: the "crosshair" texture (its sprite comes with it), drawn white so its image can tint it.</summary>
public static class WeaponAssets
{
    public const string Crosshair = "crosshair";

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.AddProvider(name => name == Crosshair ? DrawCrosshair() : null);

    /// <summary>A broken ring with four ticks pointing in and a dot at the centre.</summary>
    static Texture DrawCrosshair() => Texture.Generate(Crosshair, 64, 64, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool nearAxis = MathF.Abs(dx) < 0.03f || MathF.Abs(dy) < 0.03f;
        bool ring = MathF.Abs(r - 0.4f) < 0.035f && !(MathF.Abs(dx) < 0.1f || MathF.Abs(dy) < 0.1f);
        bool tick = nearAxis && r is > 0.18f and < 0.46f;
        bool dot = r < 0.05f;
        return ring || tick || dot ? Color.White : Color.Clear;
    });
}
