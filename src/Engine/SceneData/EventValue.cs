using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>A scene event with the persistent calls the data binds, each checked when the file was read.</summary>
internal sealed class EventValue(IReadOnlyList<CallPlan> calls) : IValuePlan
{
    public IReadOnlyList<CallPlan> Calls => calls;

    public object? Make(BuiltObjects built)
    {
        var sceneEvent = new SceneEvent();
        foreach (var call in calls) sceneEvent.AddPersistentCall(call.Make(built));
        return sceneEvent;
    }
}

/// <summary>One binding: the target's slot, the component type and operation, the argument (a constant or a reference), and its <c>call:</c> in the file.</summary>
internal sealed record CallPlan(int Target, Type ComponentType, string Operation, EventArgumentKind Kind, IValuePlan? Argument, YamlNode At)
{
    public PersistentCall Make(BuiltObjects built)
    {
        var value = Argument?.Make(built);
        var argument = Kind == EventArgumentKind.None ? EventArgument.None : new EventArgument(Kind, value);
        return PersistentCall.Create(built.Objects[Target], ComponentType, Operation, argument);
    }
}
