namespace Vexmoor.Engine.SceneData;

/// <summary>A new instance of one of our plain data types (a class or struct of settings) with its fields set.</summary>
internal sealed class DataObjectValue(Type type, IReadOnlyList<(SettableMember Member, IValuePlan Value)> fields) : IValuePlan
{
    public object? Make(BuiltObjects built)
    {
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (member, value) in fields) member.Set(instance, value.Make(built));
        return instance;
    }
}
