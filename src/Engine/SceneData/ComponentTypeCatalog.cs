using System.Reflection;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// The component types scene data may name: concrete component classes of the game's own assemblies (those
/// whose names start with "Vexmoor"), by their class name or full name. Nothing else can be created from a file.
/// </summary>
internal sealed class ComponentTypeCatalog
{
    static readonly Lazy<ComponentTypeCatalog> shared = new(() => new ComponentTypeCatalog(OurAssemblies()));
    readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    ComponentTypeCatalog(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in LoadableTypes(assembly))
                if (IsCreatable(type))
                {
                    Add(type.Name, type);
                    Add(type.FullName!.Replace('+', '.'), type);
                }
    }

    /// <summary>The catalog of every assembly of ours that is loaded or referenced by one that is.</summary>
    public static ComponentTypeCatalog Shared => shared.Value;

    /// <summary>The type of that name, or null with the reason (unknown, with a suggestion, or ambiguous).</summary>
    public Type? Find(string name, out string problem)
    {
        problem = "";
        if (byName.TryGetValue(name, out var types) && types.Count == 1) return types[0];
        problem = types == null
            ? name == nameof(Transform)
                ? "a transform is not listed as a component: set 'position', 'rotation' and 'scale' on the object"
                : $"unknown component type '{name}'{NameSuggestion.DidYouMean(name, byName.Keys)} (only component classes of the game's own assemblies can be named)"
            : $"component type '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName!.Replace('+', '.')))}; write the full name";
        return null;
    }

    void Add(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var types)) byName[name] = types = new List<Type>(1);
        if (!types.Contains(type)) types.Add(type);
    }

    static bool IsCreatable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && type != typeof(Transform) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;

    internal static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    public static bool IsOurs(AssemblyName name) => name.Name?.StartsWith("Vexmoor", StringComparison.OrdinalIgnoreCase) == true;

    internal static List<Assembly> OurAssemblies()
    {
        var found = new Dictionary<string, Assembly>();
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => IsOurs(a.GetName())));
        while (queue.TryDequeue(out var assembly))
        {
            if (!found.TryAdd(assembly.GetName().Name!, assembly)) continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
                if (IsOurs(reference) && !found.ContainsKey(reference.Name!) && TryLoad(reference) is { } loaded) queue.Enqueue(loaded);
        }
        return found.Values.ToList();
    }

    static Assembly? TryLoad(AssemblyName name)
    {
        try { return Assembly.Load(name); }
        catch (IOException) { return null; }
        catch (BadImageFormatException) { return null; }
    }
}
