using System.Reflection;

namespace Vexmoor.Engine.Runtime;

/// <summary>
/// The per-world statics of our assemblies: every <see cref="PerWorldAttribute"/> field and
/// <see cref="PerWorldResetAttribute"/> method, found once per assembly and checked when found. The fields are
/// thread-static, so a thread's values are those of the world current on it; each world's
/// <see cref="PerWorldValues"/> keeps them while another world is current.
/// </summary>
internal static class PerWorldStatics
{
    /// <summary>What is known of our assemblies so far; replaced, never changed, as more of them load.</summary>
    internal sealed record Known(FieldInfo[] Fields, object?[] Defaults, MethodInfo[] Resets);

    const BindingFlags Declared = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Process-wide on purpose: the declarations are the same for every world. Written under the lock only.
    static readonly Lock scanning = new();
    static readonly HashSet<Assembly> scanned = [];
    static volatile Known known = new([], [], []);
    // Assemblies loaded so far, and as many as had loaded when the last scan began: a scan is due when they differ.
    static int loads;
    static volatile int loadsScanned = -1;

    static PerWorldStatics() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref loads);

    /// <summary>The statics of every one of our assemblies loaded so far (and of those they reference).</summary>
    public static Known Current
    {
        get
        {
            if (loadsScanned != Volatile.Read(ref loads)) ScanNewAssemblies();
            return known;
        }
    }

    static void ScanNewAssemblies()
    {
        lock (scanning)
        {
            int seen = Volatile.Read(ref loads);
            if (seen == loadsScanned) return;
            Scan();
            loadsScanned = seen;
        }
    }

    static void Scan()
    {
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => IsOurs(a.GetName()) && !scanned.Contains(a)));
        var fields = new List<FieldInfo>(known.Fields);
        var resets = new List<MethodInfo>(known.Resets);
        var done = new List<Assembly>();
        while (queue.TryDequeue(out var assembly))
        {
            if (scanned.Contains(assembly) || done.Contains(assembly)) continue;
            var types = TypesOf(assembly);
            fields.AddRange(types.SelectMany(FieldsOf));
            resets.AddRange(types.SelectMany(ResetsOf));
            done.Add(assembly);
            // Loading what it references now lets the next world start with every reset it will need.
            foreach (var name in assembly.GetReferencedAssemblies().Where(IsOurs)) queue.Enqueue(Assembly.Load(name));
        }
        known = new Known([.. fields], [.. fields.Select(f => f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null)], [.. resets]);
        scanned.UnionWith(done);
    }

    static bool IsOurs(AssemblyName name) => name.Name?.StartsWith("Vexmoor", StringComparison.OrdinalIgnoreCase) == true;

    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
    }

    /// <summary>The per-world fields of <paramref name="type"/>; refuses one whose value cannot be kept per world.</summary>
    static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        foreach (var field in type.GetFields(Declared).Where(f => f.IsDefined(typeof(PerWorldAttribute))))
        {
            string? why =
                !field.IsStatic ? "it is not static" :
                field.IsInitOnly || field.IsLiteral ? "it is read-only" :
                type.ContainsGenericParameters ? "its type is generic, so it has no single value to keep" :
                !field.IsDefined(typeof(ThreadStaticAttribute)) ? "it is not [ThreadStatic]; a world's values are swapped in on the thread that runs it" :
                null;
            if (why != null) throw new InvalidOperationException($"The [PerWorld] field {type.FullName}.{field.Name} cannot be kept per world: {why}.");
            yield return field;
        }
    }

    /// <summary>The per-world reset methods of <paramref name="type"/>; refuses one that cannot be called with nothing.</summary>
    static IEnumerable<MethodInfo> ResetsOf(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Where(m => m.IsDefined(typeof(PerWorldResetAttribute))))
        {
            if (!method.IsStatic || method.GetParameters().Length > 0 || method.ContainsGenericParameters)
                throw new InvalidOperationException($"The [PerWorldReset] method {type.FullName}.{method.Name} must be static, without parameters, in a type that is not generic.");
            yield return method;
        }
    }
}
