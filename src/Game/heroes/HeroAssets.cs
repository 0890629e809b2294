using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The heroes' named assets: the hero models' animator controller, the speed and strength heroes' power sounds made
/// as tones (the flight hero's come from the sound bank: "beam", "pulse", "fire", "shield"), and the
/// suits of the speed hero (teal with amber chevrons) and the strength hero (slate with rust bands).
/// </summary>
public static class HeroAssets
{
    [WorldAssets]
    public static void Install(AssetLibrary assets)
    {
        assets.Register(HeroAnimation.Name, HeroAnimation.Controller());
        assets.AddProvider(name => name switch
        {
            "tornado" => AudioClip.Tone(name, 140f, 1.2f, 0.5f),
            "twister" => AudioClip.Tone(name, 700f, 0.25f, 0.4f),
            "smash" => AudioClip.Tone(name, 55f, 0.5f, 0.8f),
            _ => null,
        });
        assets.AddProvider(name => name switch
        {
            "speedster-body" => Suit(name, "#00897b", "#ffb300", (x, y) => MathF.Abs(((y + MathF.Abs(x - 0.5f)) * 6f) % 1f - 0.5f) < 0.12f),
            "speedster-head" => Suit(name, "#004d40", "#ffe082", (_, y) => y is > 0.36f and < 0.46f),
            "strongman-body" => Suit(name, "#455a64", "#bf360c", (_, y) => y is > 0.2f and < 0.3f or > 0.56f and < 0.66f),
            "strongman-head" => Suit(name, "#37474f", "#ff8a65", (_, y) => y is > 0.4f and < 0.48f),
            _ => null,
        });
    }

    /// <summary>A suit texture: the base colour with a pattern in the trim colour.</summary>
    static Texture Suit(string name, string baseColour, string trimColour, Func<float, float, bool> trim)
    {
        Color body = Color.Parse(baseColour), band = Color.Parse(trimColour);
        return Texture.Generate(name, 64, 64, (x, y) => trim(x, y) ? band : body);
    }
}
