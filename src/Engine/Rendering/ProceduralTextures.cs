/*
 * Paints small square patterns in code and offers them to an asset library through two providers,
 * one for textures and one for sprites. Make picks a function of x and y by name, and
 * Texture.Generate samples it at each pixel's centre.
 */
namespace Vexmoor.Engine;

/// <summary>
/// Textures and sprites made on first request by name, so scenes can name them without image files:
/// "white", "checker", "grid", "stripes", "dots", "circle" and "noise".
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 64;

    public static void Install(AssetLibrary assets)
    {
        assets.AddProvider(Make);
        // Goes back through the library for the texture of the same name, and gives null when
        // there is none.
        assets.AddProvider(name => assets.Find<Texture>(name) is { } texture ? new Sprite(name, texture) : null);
    }

    public static Texture? Make(string name)
    {
        // For checker, x 0.2 and y 0.1 fall in cells 1 and 0; the sum is odd, so the pixel is
        // grey.
        Func<float, float, Color>? pattern = name switch
        {
            "white" => (_, _) => Color.White,
            "checker" => (x, y) => ((int)(x * 8) + (int)(y * 8)) % 2 == 0 ? Color.White : new Color(0.75f, 0.75f, 0.75f),
            "grid" => (x, y) => Frac(x * 8) < 0.08f || Frac(y * 8) < 0.08f ? new Color(0.55f, 0.55f, 0.55f) : Color.White,
            "stripes" => (x, _) => Frac(x * 6) < 0.5f ? Color.White : new Color(0.8f, 0.8f, 0.8f),
            "dots" => (x, y) => Vector2.Distance(new(Frac(x * 4), Frac(y * 4)), new(0.5f, 0.5f)) < 0.3f ? Color.White : Color.Clear,
            "circle" => (x, y) => Vector2.Distance(new(x, y), new(0.5f, 0.5f)) < 0.5f ? Color.White : Color.Clear,
            "noise" => (x, y) => (Color.White * (0.75f + 0.25f * Hash(x, y))) with { A = 1f },
            _ => null,
        };
        return pattern == null ? null : Texture.Generate(name, Size, Size, pattern);
    }

    static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>
    /// Depends on x and y alone, so the noise repeats exactly; the result runs from 0 to 1
    /// inclusive.
    /// </summary>
    static float Hash(float x, float y)
    {
        uint h = (uint)(x * 7919f) * 73856093u ^ (uint)(y * 7919f) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return (h & 0xffff) / 65535f;
    }
}
