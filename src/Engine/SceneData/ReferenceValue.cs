namespace Vexmoor.Engine.SceneData;

/// <summary>An object of the scene, its transform, or one of its components (by index in the slot's list).</summary>
internal sealed class ReferenceValue(int slot, ReferenceKind kind, int component = -1) : IValuePlan
{
    public object? Make(BuiltObjects built) => kind switch
    {
        ReferenceKind.Object => built.Objects[slot],
        ReferenceKind.Transform => built.Objects[slot].Transform,
        _ => built.Components[slot][component],
    };
}

internal enum ReferenceKind
{
    Object,
    Transform,
    Component,
}
