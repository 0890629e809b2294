using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The menu's named assets: the preview hero's animator controller ("menu-hero"), the costume textures
/// ("costume-body-N", "costume-head-N" for N from 0 to 7) drawn from <see cref="CostumePalette"/>, and the
/// sound button's icons ("sound-on", "sound-off"; their sprites come with every texture).
/// </summary>
public static class FrontendAssets
{
    public const string HeroController = "menu-hero";
    const string BodyPrefix = "costume-body-", HeadPrefix = "costume-head-";

    [WorldAssets]
    public static void Install(AssetLibrary assets)
    {
        assets.Register(HeroController, MenuHeroAnimation.Controller());
        assets.AddProvider(CostumeTexture);
    }

    static Texture? CostumeTexture(string name)
    {
        if (Index(name, BodyPrefix) is int body) return CostumePalette.BodyTexture(name, body);
        if (Index(name, HeadPrefix) is int head) return CostumePalette.HeadTexture(name, head);
        return name switch
        {
            "sound-on" => SoundIcon.Draw(name, muted: false),
            "sound-off" => SoundIcon.Draw(name, muted: true),
            _ => null,
        };
    }

    static int? Index(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var i)
        && i >= 0 && i < CostumePalette.Count ? i : null;
}
