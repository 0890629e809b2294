namespace Vexmoor.Engine.SceneData;

/// <summary>A new array of the element values, made for each field it sets.</summary>
internal sealed class ArrayValue(Type elementType, IReadOnlyList<IValuePlan> items) : IValuePlan
{
    public object? Make(BuiltObjects built)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Make(built), i);
        return array;
    }
}
