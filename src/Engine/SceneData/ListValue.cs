using System.Collections;

namespace Vexmoor.Engine.SceneData;

/// <summary>A new list of the element values, made for each field it sets.</summary>
internal sealed class ListValue(Type listType, IReadOnlyList<IValuePlan> items) : IValuePlan
{
    public object? Make(BuiltObjects built)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        foreach (var item in items) list.Add(item.Make(built));
        return list;
    }
}
