namespace Vexmoor.Engine;

/// <summary>An image in memory, RGBA bytes row by row from the top. The window uploads it when first drawn.</summary>
public sealed class Texture : ISharedAsset
{
    readonly byte[] pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' needs a size above 0, not {width}x{height}.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, not {rgba.Length}.");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Makes a texture by asking <paramref name="colorAt"/> for each pixel (x and y from 0 to 1).</summary>
    public static Texture Generate(string name, int width, int height, Func<float, float, Color> colorAt)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = colorAt((x + 0.5f) / width, (y + 0.5f) / height).ToBytes();
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return new Texture(name, width, height, rgba);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
