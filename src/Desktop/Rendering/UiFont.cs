using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>The UI's font: the first TrueType file in content/fonts, else a common system font, else the library's built-in one.</summary>
public sealed class UiFont : IDisposable
{
    const int BakedSize = 48;
    static readonly string[] SystemFonts = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", @"C:\Windows\Fonts\segoeui.ttf"];

    readonly bool owned;

    public UiFont(string contentDirectory)
    {
        var path = Candidates(contentDirectory).FirstOrDefault(File.Exists);
        if (path != null)
        {
            Font = LoadFontEx(path, BakedSize, null!, 0);
            owned = Font.Texture.Id != 0;
            if (owned) SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
        if (!owned) Font = GetFontDefault();
    }

    public Font Font { get; }

    static IEnumerable<string> Candidates(string contentDirectory)
    {
        var fonts = Path.Combine(contentDirectory, "fonts");
        if (Directory.Exists(fonts))
            foreach (var file in Directory.EnumerateFiles(fonts, "*.ttf").Order(StringComparer.Ordinal)) yield return file;
        foreach (var file in SystemFonts) yield return file;
    }

    public void Dispose()
    {
        if (owned) UnloadFont(Font);
    }
}
