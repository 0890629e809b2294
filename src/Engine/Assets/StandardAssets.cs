/*
 * Fills a world's asset library with procedural textures, then generated sounds, then whatever the
 * marked installer methods add. Those methods are found by reflection on the first Install, and
 * later calls reuse the same array. They run last, and registering a taken type and name replaces
 * the earlier asset.
 */
using System.Reflection;
using Vexmoor.Engine.SceneData;

namespace Vexmoor.Engine;

/// <summary>The assets every world starts with: procedural textures and sprites, generated clips, and those of every <see cref="WorldAssetsAttribute"/> method.</summary>
internal static class StandardAssets
{
    static readonly Lazy<MethodInfo[]> installers = new(FindInstallers);

    public static void Install(AssetLibrary assets)
    {
        ProceduralTextures.Install(assets);
        SoundLibrary.AddGenerated(assets);
        foreach (var installer in installers.Value) installer.Invoke(null, [assets]);
    }

    static MethodInfo[] FindInstallers()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Sorting by assembly name keeps the installers' order independent of the order assemblies
        // were loaded in.
        return ComponentTypeCatalog.OurAssemblies()
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal)
            .SelectMany(ComponentTypeCatalog.LoadableTypes)
            .SelectMany(t => t.GetMethods(flags))
            .Where(m => m.IsDefined(typeof(WorldAssetsAttribute)) && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(AssetLibrary))
            .ToArray();
    }
}
