using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>The colours of the eight costumes and the body and head textures painted from them.</summary>
public static class CostumePalette
{
    readonly record struct Suit(string Body, string Trim, string Head, string Eyes);

    static readonly Suit[] suits =
    [
        new("#b71c1c", "#ffca28", "#b71c1c", "#fff59d"),
        new("#1e4fa0", "#e0e0e0", "#1e4fa0", "#b3e5fc"),
        new("#2e7d32", "#212121", "#1b5e20", "#ccff90"),
        new("#263238", "#00e5ff", "#212121", "#00e5ff"),
        new("#ef6c00", "#fff3e0", "#e65100", "#ffffff"),
        new("#5e1f8c", "#e1bee7", "#4a148c", "#ea80fc"),
        new("#90caf9", "#0d47a1", "#e3f2fd", "#0d47a1"),
        new("#4e342e", "#ff5722", "#3e2723", "#ffab40"),
    ];

    public static int Count => suits.Length;

    /// <summary>The suit colour with a trim belt and a chest emblem.</summary>
    public static Texture BodyTexture(string name, int index)
    {
        var suit = suits[index];
        Color body = Color.Parse(suit.Body), trim = Color.Parse(suit.Trim);
        return Texture.Generate(name, 64, 64, (x, y) =>
        {
            bool belt = y is > 0.56f and < 0.64f;
            bool emblem = Vector2.Distance(new(x, y), new(0.5f, 0.3f)) < 0.12f;
            return belt || emblem ? trim : body;
        });
    }

    /// <summary>The mask colour with a band of glowing eyes.</summary>
    public static Texture HeadTexture(string name, int index)
    {
        var suit = suits[index];
        Color head = Color.Parse(suit.Head), eyes = Color.Parse(suit.Eyes);
        return Texture.Generate(name, 64, 64, (_, y) => y is > 0.38f and < 0.5f ? eyes : head);
    }
}
