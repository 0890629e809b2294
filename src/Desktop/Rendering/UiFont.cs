using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The UI's font: the first TrueType file in content/fonts (the game ships one), else a common system font, else
/// the library's built-in one. It is baked at a ladder of sizes and each text is drawn from the nearest bake at or
/// above its size, so titles and small print alike come out sharp instead of stretched from one bitmap.
/// </summary>
public sealed class UiFont : IDisposable
{
    static readonly int[] BakedSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96];
    static readonly string[] SystemFonts = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", @"C:\Windows\Fonts\segoeui.ttf"];

    /// <summary>Printable ASCII and Latin-1, so names and paths with accents draw too.</summary>
    static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    readonly Font[] fonts;
    readonly bool owned;

    public UiFont(string contentDirectory)
    {
        var path = Candidates(contentDirectory).FirstOrDefault(File.Exists);
        fonts = new Font[BakedSizes.Length];
        if (path != null)
        {
            for (int i = 0; i < BakedSizes.Length; i++) fonts[i] = LoadFontEx(path, BakedSizes[i], Codepoints, Codepoints.Length);
            owned = fonts.All(f => f.Texture.Id != 0);
            if (!owned) Unload();
            else foreach (var font in fonts) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (!owned) Array.Fill(fonts, GetFontDefault());
    }

    /// <summary>The bake to draw text of this size (in pixels) with.</summary>
    public Font For(float size)
    {
        int i = 0;
        while (i < BakedSizes.Length - 1 && BakedSizes[i] < size - 0.5f) i++;
        return fonts[i];
    }

    static IEnumerable<string> Candidates(string contentDirectory)
    {
        var folder = Path.Combine(contentDirectory, "fonts");
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal)) yield return file;
        foreach (var file in SystemFonts) yield return file;
    }

    void Unload()
    {
        foreach (var font in fonts)
            if (font.Texture.Id != 0) UnloadFont(font);
    }

    public void Dispose()
    {
        if (owned) Unload();
    }
}
