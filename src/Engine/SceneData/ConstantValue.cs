namespace Vexmoor.Engine.SceneData;

/// <summary>A value that needs nothing from the build: numbers, text, vectors, assets, templates.</summary>
internal sealed class ConstantValue(object? value) : IValuePlan
{
    public object? Make(BuiltObjects built) => value;
}
