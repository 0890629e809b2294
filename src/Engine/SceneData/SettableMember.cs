using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Vexmoor.Engine.SceneData;

/// <summary>A public field or settable public property that scene data may set, by its exact code name.</summary>
internal sealed class SettableMember
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, SettableMember>> cache = new();
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    SettableMember(FieldInfo field) => (this.field, Name, Type, AboveZero) = (field, field.Name, field.FieldType, field.IsDefined(typeof(AboveZeroAttribute)));

    SettableMember(PropertyInfo property) => (this.property, Name, Type, AboveZero) = (property, property.Name, property.PropertyType, property.IsDefined(typeof(AboveZeroAttribute)));

    public string Name { get; }
    public Type Type { get; }
    /// <summary>Marked <see cref="AboveZeroAttribute"/>: a number that scene data must set above 0.</summary>
    public bool AboveZero { get; }

    /// <summary>Sets the value; a setter's own exception comes out unwrapped, so the log names it.</summary>
    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else
        {
            try { property!.SetValue(target, value); }
            catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Throw(e.InnerException); }
        }
    }

    /// <summary>The settable members of a type by name; a member hidden by a derived one of the same name is left out.</summary>
    public static IReadOnlyDictionary<string, SettableMember> Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        for (var current = t; current != null && current != typeof(object); current = current.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var f in current.GetFields(declared))
                if (!f.IsInitOnly && !f.IsLiteral) members.TryAdd(f.Name, new SettableMember(f));
            foreach (var p in current.GetProperties(declared))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0) members.TryAdd(p.Name, new SettableMember(p));
        }
        return members;
    });
}
