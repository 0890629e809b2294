/*
 * Ties a name to a rectangle that is checked once on construction and cannot change afterwards, so
 * it stays within its texture.
 */
namespace Vexmoor.Engine;

/// <summary>A rectangle of a texture, in pixels from its top left, shown by UI images.</summary>
public sealed class Sprite : ISharedAsset
{
    public Sprite(string name, Texture texture, int x = 0, int y = 0, int? width = null, int? height = null)
    {
        // An omitted size means the full texture, not what remains past x or y: x 8 on a 64 wide
        // texture without a width reaches 72 and throws.
        int w = width ?? texture.Width, h = height ?? texture.Height;
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > texture.Width || y + h > texture.Height)
            throw new ArgumentException($"Sprite '{name}' ({x}, {y}, {w}x{h}) does not fit in texture {texture}.");
        Name = name;
        Texture = texture;
        (X, Y, Width, Height) = (x, y, w, h);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
}
