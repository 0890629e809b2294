using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The menu's named assets: the preview hero's animator controller ("menu-hero") and the costume textures
/// ("costume-body-N", "costume-head-N" for N from 0 to 7), drawn from <see cref="CostumePalette"/>.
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
        return null;
    }

    static int? Index(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var i)
        && i >= 0 && i < CostumePalette.Count ? i : null;
}
