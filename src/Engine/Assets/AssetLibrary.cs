namespace Vexmoor.Engine;

/// <summary>
/// A world's named shared assets (textures, sprites, sound clips, meshes, templates), found by type and
/// name. Scene data refers to assets by these names; whoever makes an asset registers it here.
/// </summary>
public sealed class AssetLibrary
{
    readonly Dictionary<(Type, string), ISharedAsset> assets = new();
    readonly Dictionary<Type, Func<string, ISharedAsset?>> providers = new();

    public void Register<T>(string name, T asset) where T : class, ISharedAsset => assets[(typeof(T), name)] = asset;

    /// <summary>
    /// Makes assets of a type on first request by name (procedural textures, generated clips). Providers of one
    /// type are asked in the order they were added; the first that knows the name makes the asset.
    /// </summary>
    public void AddProvider<T>(Func<string, T?> provider) where T : class, ISharedAsset
    {
        Func<string, ISharedAsset?> added = provider;
        providers[typeof(T)] = providers.TryGetValue(typeof(T), out var earlier) ? name => earlier(name) ?? added(name) : added;
    }

    public T? Find<T>(string name) where T : class, ISharedAsset => (T?)Find(typeof(T), name);

    public ISharedAsset? Find(Type type, string name)
    {
        if (assets.TryGetValue((type, name), out var asset)) return asset;
        if (!providers.TryGetValue(type, out var provider)) return null;
        asset = provider(name);
        if (asset != null) assets[(type, name)] = asset;
        return asset;
    }

    /// <summary>The registered names of a type, for suggestions when a name is misspelt.</summary>
    public IEnumerable<string> Names(Type type) => assets.Keys.Where(k => k.Item1 == type).Select(k => k.Item2);
}
