namespace Vexmoor.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The one test for "set and not destroyed".</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>The one test for "set and not destroyed", for a component and its object.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) => component != null && !component.IsDestroyed;
}
