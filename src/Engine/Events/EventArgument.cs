namespace Vexmoor.Engine;

public enum EventArgumentKind
{
    None,
    Bool,
    Int,
    Float,
    String,
    Object,
}

/// <summary>The one argument a persistent call passes: nothing, a bool, an int, a float, a string or an object reference.</summary>
public readonly record struct EventArgument(EventArgumentKind Kind, object? Value)
{
    public static readonly EventArgument None = new(EventArgumentKind.None, null);
    public static EventArgument Of(bool value) => new(EventArgumentKind.Bool, value);
    public static EventArgument Of(int value) => new(EventArgumentKind.Int, value);
    public static EventArgument Of(float value) => new(EventArgumentKind.Float, value);
    public static EventArgument Of(string value) => new(EventArgumentKind.String, value);

    /// <summary>A reference to a scene object, a transform or a component.</summary>
    public static EventArgument OfObject(object? value) => new(EventArgumentKind.Object, value);

    public Type? ParameterType => Kind == EventArgumentKind.Object ? Value?.GetType() ?? typeof(object) : TypeOf(Kind);

    /// <summary>The parameter type an argument of that kind passes; object references are typed by their value.</summary>
    public static Type? TypeOf(EventArgumentKind kind) => kind switch
    {
        EventArgumentKind.Bool => typeof(bool),
        EventArgumentKind.Int => typeof(int),
        EventArgumentKind.Float => typeof(float),
        EventArgumentKind.String => typeof(string),
        EventArgumentKind.Object => typeof(object),
        _ => null,
    };
}
