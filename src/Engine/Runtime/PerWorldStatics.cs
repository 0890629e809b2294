using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine.Runtime;

/// <summary>Finds the per-world statics of our assemblies once each and resets them when a world starts.</summary>
internal static class PerWorldStatics
{
    static readonly ConcurrentDictionary<Assembly, (FieldInfo[] Fields, MethodInfo[] Resets)> found = new();

    public static void ResetAll()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("Vexmoor", StringComparison.Ordinal) != true) continue;
            var (fields, resets) = found.GetOrAdd(assembly, Scan);
            foreach (var field in fields)
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            foreach (var reset in resets) reset.Invoke(null, null);
        }
    }

    static (FieldInfo[], MethodInfo[]) Scan(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        var fields = types.SelectMany(t => t.GetFields(flags)).Where(f => f.IsDefined(typeof(PerWorldAttribute)) && !f.IsInitOnly).ToArray();
        var resets = types.SelectMany(t => t.GetMethods(flags))
            .Where(m => m.IsDefined(typeof(PerWorldResetAttribute)) && m.GetParameters().Length == 0 && !m.ContainsGenericParameters).ToArray();
        return (fields, resets);
    }
}
