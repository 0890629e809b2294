using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>The heroes' named assets: the hero models' animator controller and the power sounds, made as tones.</summary>
public static class HeroAssets
{
    [WorldAssets]
    public static void Install(AssetLibrary assets)
    {
        assets.Register(HeroAnimation.Name, HeroAnimation.Controller());
        assets.AddProvider(name => name switch
        {
            "beam" => AudioClip.Tone(name, 520f, 0.45f, 0.45f),
            "pulse-wave" => AudioClip.Tone(name, 95f, 0.6f, 0.7f),
            "pulse-fire" => AudioClip.Tone(name, 980f, 0.09f, 0.4f),
            "shield" => AudioClip.Tone(name, 330f, 0.35f, 0.4f),
            _ => null,
        });
    }
}
