/*
 * Copies a hierarchy in two passes that share one map from originals to their copies. Copy first
 * lets CopyTree create the live objects and components and record each pair, then runs CopyFields
 * on the components other than transforms, so a reference resolves whichever part was made first.
 * CopyValue decides by type whether a value is shared, redirected through the map or rebuilt, and
 * recurses through the array, list and object helpers, which add their own results to the map.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vexmoor.Engine;

/// <summary>
/// Makes deep copies of scene-object hierarchies. Each component's fields are copied: references to objects
/// and components inside the copied hierarchy are pointed into the copy, outside ones are kept; arrays,
/// lists and our own plain data classes are copied element by element; shared assets, strings and delegates
/// are shared or dropped (events and code listeners do not carry over).
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// Shared by every copier, so the reflection walk for a component type is normally done once.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    readonly World world;

    public ObjectCopier(World world) => this.world = world;

    public SceneObject Copy(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' is destroyed and cannot be copied.");
        // Compared by reference, so two distinct objects that count as equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The batch closes only after fields are filled, and the finally block ends it when a
        // constructor or field copy throws.
        world.Lifecycle.BeginBatch();
        try
        {
            var copy = CopyTree(original, parent, map);
            // The given pose is in world space and replaces the root's pose from CopyTree;
            // children hold local poses and move along.
            if (pose is { } p) copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            // A snapshot: copying fields adds the copied arrays, lists and data objects to the map.
            foreach (var (source, target) in map.ToArray())
                if (source is Component c && c is not Transform) CopyFields(c, (Component)target, map);
            return copy;
        }
        finally { world.Lifecycle.EndBatch(); }
    }

    SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, source.Name, parent, activateNow: true) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Without a parent, local space is world space, so the source's world pose is used: a
        // source at local (1,0,0) under an unrotated, unscaled parent at (5,0,0) gives a root at
        // (6,0,0).
        if (parent == null) copy.Transform.SetLocalPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // A fresh instance runs the class's initialisers, so fields that are not copied keep their defaults.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set by hand because Fields stops before Behaviour, so its own state is not copied by
            // reflection.
            if (c is Behaviour b) ((Behaviour)clone).Enabled = b.Enabled;
            world.Lifecycle.AddComponent(copy, clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.children)
            if (!child.IsDestroyed) CopyTree(child.SceneObject, copy.Transform, map);
        return copy;
    }

    void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in Fields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read
        // separately; DeclaredOnly keeps inherited fields from appearing twice.
        for (var current = t; current != null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            // Delegate fields of components are filtered out earlier; one met here, say in a
            // List<Action>, becomes a null entry.
            case string or ISharedAsset or Delegate or Type: return value is Delegate ? null : value;
            case SceneObject or Component: return map.TryGetValue(value, out var inside) ? inside : value;
        }
        var type = value.GetType();
        // Enums are tested before IsOurs, which would otherwise send our own enums to CopyObject.
        if (type.IsPrimitive || type.IsEnum || IsPlainStruct(type)) return value;
        // A list held by two fields stays one list in the copy, and cycles end here.
        if (map.TryGetValue(value, out var already)) return already;
        if (value is Array array) return CopyArray(array, map);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList((IList)value, type, map);
        // Our structs are copied field by field too: they may hold references into the copy (an event's argument).
        if (IsOurs(type)) return CopyObject(value, type, map);
        // Other outside classes, such as a dictionary, end up shared by original and copy.
        return value;
    }

    static bool IsPlainStruct(Type type) => type.IsValueType && !IsOurs(type);

    /// <summary>
    /// Goes by assembly name prefix; classes in an assembly named otherwise are shared, not copied.
    /// </summary>
    static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("Vexmoor", StringComparison.Ordinal) == true;

    Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        // Registered before its elements are copied, so an element that refers back to the array
        // finds the copy.
        map[array] = copy;
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    object CopyObject(object value, Type type, Dictionary<object, object> map)
    {
        // No constructor or initialiser runs, so types like PersistentCall need no parameterless
        // one. NotCopied fields are therefore set to null, which reflection stores as the default
        // for value types: a SceneEvent copied at depth 3 starts at 0.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = copy;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(copy, f.IsDefined(typeof(NotCopiedAttribute)) ? null : CopyValue(f.GetValue(value), map));
        return copy;
    }
}
