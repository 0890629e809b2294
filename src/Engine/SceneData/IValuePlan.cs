namespace Vexmoor.Engine.SceneData;

/// <summary>A checked value that makes the field's value when the scene's objects exist.</summary>
internal interface IValuePlan
{
    object? Make(BuiltObjects built);
}

/// <summary>The objects and components a build has made, by slot, for references to resolve into.</summary>
internal sealed class BuiltObjects(int count)
{
    public SceneObject[] Objects { get; } = new SceneObject[count];
    public Component[][] Components { get; } = new Component[count][];

    /// <summary>For each object a placed template's copy brings, the template object it was copied from.</summary>
    public SceneObject?[] Originals { get; } = new SceneObject?[count];
}
