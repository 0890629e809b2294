namespace Vexmoor.Engine;

/// <summary>
/// Marks a static method of our assemblies, <c>static void Name(AssetLibrary assets)</c>, that adds named assets
/// (textures, animator controllers, clips) to every world as it is created, so that scene data can name them in
/// the window, in tests and in the content validator alike.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WorldAssetsAttribute : Attribute;
