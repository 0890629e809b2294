/*
 * Send walks the target's components and takes a Receiver for each concrete type and operation
 * name from a shared cache, which Resolve fills by reflection on a miss. Resolve wraps the method
 * it finds in a typed delegate, so later sends skip the reflection. An exception from a receiver
 * is logged, and the remaining components still get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine;

/// <summary>
/// Delivers messages by operation name to every component of an object that has such an operation.
/// A receiver without a parameter ignores the argument; a receiver with one gets the argument (converted
/// between number types) or its type's default when none is sent. No receiver at all is not an error.
/// </summary>
internal static class MessageTable
{
    delegate void Receiver(Component target, object? argument);

    /// <summary>
    /// A null value is cached too, so a type without the operation is searched once rather than on
    /// each send.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Receiver?> cache = new();
    static readonly MethodInfo wrapNone = typeof(MessageTable).GetMethod(nameof(WrapNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo wrapOne = typeof(MessageTable).GetMethod(nameof(WrapOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Send(SceneObject target, string operation, object? argument)
    {
        if (target.IsDestroyed) return;
        var components = target.components;
        // Count is read on each pass, so the loop stays in range if a receiver changes the list.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var receiver = cache.GetOrAdd((c.GetType(), operation), static key => Resolve(key.Item1, key.Item2));
            if (receiver == null) continue;
            try { receiver(c, argument); }
            catch (Exception e) { target.World.Logger.Exception(e, c); }
        }
    }

    static Receiver? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walking up with DeclaredOnly reaches private methods of base classes, which a plain
        // lookup on the derived type omits. The most derived match wins; methods with two or more
        // parameters are passed over and the search goes on.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) return (Receiver)wrapNone.MakeGenericMethod(t).Invoke(null, [method])!;
                if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                    return (Receiver)wrapOne.MakeGenericMethod(t, parameters[0].ParameterType).Invoke(null, [method])!;
            }
        }
        return null;
    }

    static Receiver WrapNone<T>(MethodInfo method) where T : class
    {
        // The delegate is unbound: it takes the instance as its first argument, so one cached
        // receiver serves all components of the type.
        var call = method.CreateDelegate<Action<T>>();
        return (c, _) => call((T)(object)c);
    }

    static Receiver WrapOne<T, TArg>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (c, argument) => call((T)(object)c, Convert<TArg>(argument));
    }

    /// <summary>
    /// An int 3 sent to a float parameter misses the exact case and is converted to 3f. A misfit
    /// throws, and Send logs it against that component.
    /// </summary>
    static TArg Convert<TArg>(object? argument) => argument switch
    {
        null => default!,
        TArg exact => exact,
        IConvertible when typeof(IConvertible).IsAssignableFrom(typeof(TArg)) =>
            (TArg)System.Convert.ChangeType(argument, typeof(TArg), System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"the message's argument {argument.GetType().Name} does not fit {typeof(TArg).Name}"),
    };
}
