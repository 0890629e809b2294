/*
 * Scans the engine, kit, game, desktop and test assemblies by reflection for static fields that
 * can be reassigned, and fails if one is neither marked [PerWorld] nor in the allowed list. The
 * test gathers the fields of every type, filters them in steps, and reports all remaining names
 * together. A new mutable static therefore needs either the attribute or an entry with its reason.
 */
using System.Reflection;

namespace Vexmoor.Engine.Tests.Runtime;

/// <summary>
/// State that outlives a world lets runs and tests see each other's: every mutable static field of our assemblies
/// is per world, unless it is listed here with why it is safe.
/// </summary>
public class MutableStaticsTests
{
    /// <summary>
    /// A key is the type's FullName, a dot and the field name, and must match exactly, so renaming
    /// a type or field means changing its entry. A nested type has a + before its own name. The
    /// value is for readers and is not checked.
    /// </summary>
    static readonly Dictionary<string, string> allowed = new()
    {
        ["Vexmoor.Engine.World.current"] = "thread-static: the world of each thread, the one the facades reach",
        ["Vexmoor.Engine.World.latest"] = "the world last made, for posts from threads that have none; a volatile reference",
        ["Vexmoor.Engine.Collider.lastSerial"] = "a process-wide counter taken with Interlocked: serials only need to differ, never to repeat per world",
        ["Vexmoor.Engine.TriggerOverlapRecorder.cachedOwner"] = "thread-static cache of which recorder the thread's list belongs to; checked on every use",
        ["Vexmoor.Engine.TriggerOverlapRecorder.cachedList"] = "thread-static cache of the thread's overlap list, paired with cachedOwner",
        ["Vexmoor.Engine.Runtime.PerWorldStatics.known"] = "the declarations found in our assemblies, the same for every world; replaced whole under a lock",
        ["Vexmoor.Engine.Runtime.PerWorldStatics.loads"] = "a count of assembly loads, raised with Interlocked, that tells when a scan is due",
        ["Vexmoor.Engine.Runtime.PerWorldStatics.loadsScanned"] = "the load count the last scan covered, written under the lock",
    };

    /// <summary>
    /// One type stands for each assembly; a new assembly is scanned only once a type of it is added
    /// here.
    /// </summary>
    static readonly Assembly[] ours =
    [
        typeof(World).Assembly,
        typeof(Kits.Character.PlayerController).Assembly,
        typeof(Game.Level.MasterController).Assembly,
        typeof(Desktop.PlayOptions).Assembly,
        typeof(TestWorld).Assembly,
    ];

    [Fact]
    public void Every_mutable_static_field_is_per_world_or_allowed_with_a_reason()
    {
        // NonPublic brings in private fields, and DeclaredOnly lists a field under the type that
        // declares it.
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Constants and readonly fields drop out because they cannot be reassigned, and names with
        // angle brackets drop out as generated closures and caches. The field behind a static
        // auto-property begins with < but not <>, so it is still checked.
        var found = ours.SelectMany(a => a.GetTypes())
            .Where(t => !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(flags).Select(f => (Type: t, Field: f)))
            .Where(x => !x.Field.IsLiteral && !x.Field.IsInitOnly && !x.Field.Name.StartsWith("<>", StringComparison.Ordinal))
            .Where(x => !x.Field.IsDefined(typeof(PerWorldAttribute)))
            .Select(x => $"{x.Type.FullName}.{x.Field.Name}")
            .Where(name => !allowed.ContainsKey(name))
            .ToList();
        Assert.True(found.Count == 0, "Mutable statics that are neither [PerWorld] nor allowed:\n" + string.Join("\n", found));
    }
}
