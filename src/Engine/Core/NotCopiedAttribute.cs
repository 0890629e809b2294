namespace Vexmoor.Engine;

/// <summary>A component field that a copy of its object starts without (run-time state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>A type whose instances are shared by copies rather than copied (meshes, textures, clips, templates).</summary>
public interface ISharedAsset;
