/*
 * Checks each value against its field's type now and leaves a plan that yields the value when the
 * scene is built. Read picks a reader by type; lists, arrays and data objects call it again for
 * their parts, passing the holder slot down so that nested references resolve from the same
 * object. A null plan means the value was refused, whereas a YAML null becomes a plan that holds
 * null. References to scene objects are kept as slot numbers, since those objects do not exist
 * yet, so every slot and its components must be planned before references are read.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Turns a field's YAML value into a checked value plan for the field's type: scalars, enumerations by name,
/// vectors, Euler rotations, colours, arrays and lists, references, templates, named assets, scene events
/// and our own plain data types. A value that does not fit says what the field expects.
/// </summary>
internal sealed class ValueReader
{
    static readonly string[] referenceKeys = ["ref", "template", "component"];
    readonly ErrorSink errors;
    /// <summary>
    /// The planner's own list, not a snapshot: slots added after construction are visible here, and
    /// indexes into it are the ones the build uses.
    /// </summary>
    readonly IReadOnlyList<SlotPlan> slots;
    readonly PathTable paths;
    readonly TemplateSet templates;
    readonly AssetLibrary assets;
    readonly BindingReader bindings;

    public ValueReader(ErrorSink errors, IReadOnlyList<SlotPlan> slots, PathTable paths, TemplateSet templates, AssetLibrary assets)
    {
        this.errors = errors;
        this.slots = slots;
        this.paths = paths;
        this.templates = templates;
        this.assets = assets;
        // Comes last because the binding reader is handed this reader, whose other fields should
        // be set by then.
        bindings = new BindingReader(this, errors, slots, paths);
    }

    public static bool IsReference(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The value for a field of <paramref name="type"/> on an object of slot <paramref name="holder"/>; null after an error.</summary>
    public IValuePlan? Read(YamlNode node, Type type, int holder)
    {
        // Tested ahead of the null check, so the binding reader also decides what an empty event
        // means.
        if (type == typeof(SceneEvent)) return bindings.Read(node, holder);
        // Only reference types can be cleared with a YAML null; for a value type such as int or
        // Vector3 the node goes on to that type's reader.
        if (Nodes.IsNull(node) && (!type.IsValueType)) return new ConstantValue(null);
        if (type == typeof(string)) return node is YamlScalarNode s ? new ConstantValue(s.Value) : Expected(node, "text");
        if (type == typeof(bool)) return Nodes.Bool(node, errors) is { } b ? new ConstantValue(b) : null;
        if (IsWholeNumber(type)) return WholeNumber(node, type);
        if (type == typeof(float) || type == typeof(double)) return Number(node, type);
        if (type.IsEnum) return EnumName(node, type);
        if (type == typeof(Vector2)) return Floats(node, 2, "[x, y]") is { } v2 ? new ConstantValue(new Vector2(v2[0], v2[1])) : null;
        if (type == typeof(Vector3)) return Floats(node, 3, "[x, y, z]") is { } v3 ? new ConstantValue(new Vector3(v3[0], v3[1], v3[2])) : null;
        if (type == typeof(Vector4)) return Floats(node, 4, "[x, y, z, w]") is { } v4 ? new ConstantValue(new Vector4(v4[0], v4[1], v4[2], v4[3])) : null;
        if (type == typeof(Quaternion))
            return Floats(node, 3, "Euler angles in degrees [pitch, yaw, roll]") is { } e ? new ConstantValue(Rotation.Euler(e[0], e[1], e[2])) : null;
        if (type == typeof(Color)) return Colour(node);
        // Only one-dimensional arrays are read, but their elements may be arrays themselves:
        // float[][] reads each item as a float[].
        if (type.IsArray && type.GetArrayRank() == 1) return Items(node, type.GetElementType()!, holder) is { } items ? new ArrayValue(type.GetElementType()!, items) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Items(node, type.GetGenericArguments()[0], holder) is { } items ? new ListValue(type, items) : null;
        if (IsReference(type)) return ReadReference(node, type, holder);
        // Shared assets are looked up by name, so this test must precede the plain data one, which
        // would read a mapping of fields for a class of ours.
        if (typeof(ISharedAsset).IsAssignableFrom(type) && !type.IsValueType) return Asset(node, type);
        if (IsPlainData(type)) return DataObject(node, type, holder);
        errors.Add(node, $"a field of type {TypeNames.Of(type)} cannot be set from scene data");
        return null;
    }

    /// <summary>The value for <paramref name="member"/>, with the member's own range where it has one.</summary>
    public IValuePlan? Read(YamlNode node, SettableMember member, int holder)
    {
        // The ordinary read goes first, so text in a number field is reported as such and not a
        // second time for its range. For a member marked above zero, 0 and -2 are refused here
        // though they are valid numbers; a node that is no number keeps its plan.
        var plan = Read(node, member.Type, holder);
        if (plan == null || !member.AboveZero || !Nodes.TryNumber(node, out var n) || n > 0) return plan;
        return Expected(node, "a number above 0");
    }

    /// <summary>
    /// Returns null as a plan so that a caller can report and give up in one expression.
    /// </summary>
    IValuePlan? Expected(YamlNode node, string what)
    {
        errors.Add(node, $"expected {what}, found {Nodes.Describe(node)}");
        return null;
    }

    /// <summary>
    /// GetTypeCode gives an enum the code of its underlying type, so enums are excluded here;
    /// otherwise they would be read as numbers and never reach EnumName. The exclusion covers the
    /// whole list of codes, not just the last.
    /// </summary>
    static bool IsWholeNumber(Type type) => Type.GetTypeCode(type) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 && !type.IsEnum;

    IValuePlan? WholeNumber(YamlNode node, Type type)
    {
        if (Nodes.TryWholeNumber(node, out var n))
        {
            // A number too large or small for the type overflows here and falls through to the
            // range message: 300 for a byte field is answered with "from 0 to 255".
            try { return new ConstantValue(Convert.ChangeType(n, type, CultureInfo.InvariantCulture)); }
            catch (OverflowException) { }
        }
        // The integer types expose their limits as public constants, so reflection gives the right
        // range without a case for each type.
        var min = type.GetField("MinValue")!.GetValue(null);
        var max = type.GetField("MaxValue")!.GetValue(null);
        return Expected(node, FormattableString.Invariant($"a whole number from {min} to {max}"));
    }

    IValuePlan? Number(YamlNode node, Type type)
    {
        if (type == typeof(float) && Nodes.TryFloat(node, out var f)) return new ConstantValue(f);
        if (type == typeof(double) && Nodes.TryNumber(node, out var n)) return new ConstantValue(n);
        return Expected(node, "a number");
    }

    IValuePlan? EnumName(YamlNode node, Type type)
    {
        var names = Enum.GetNames(type);
        // The name is checked before parsing because Enum.Parse alone would also take numbers such
        // as "3" and comma-separated names. The match is case-sensitive.
        if (node is YamlScalarNode { Value: { } name } && names.Contains(name)) return new ConstantValue(Enum.Parse(type, name));
        var suggestion = node is YamlScalarNode { Value: { } text } ? NameSuggestion.DidYouMean(text, names) : "";
        errors.Add(node, $"expected a {type.Name} name ({string.Join(", ", names)}), found {Nodes.Describe(node)}{suggestion}");
        return null;
    }

    float[]? Floats(YamlNode node, int count, string expected) => Nodes.Numbers(node, count, errors, expected);

    IValuePlan? Colour(YamlNode node)
    {
        const string expected = "a colour: \"#rrggbb\", \"#rrggbbaa\", [r, g, b] or [r, g, b, a] with values from 0 to 1";
        if (node is YamlScalarNode { Value: { } text } && Color.TryParse(text, out var hex)) return new ConstantValue(hex);
        if (node is YamlSequenceNode { Children.Count: 3 or 4 } sequence)
        {
            // Alpha starts at 1, so [1, 0.5, 0] gives an opaque colour and a fourth item replaces
            // the default.
            var channels = new float[] { 0f, 0f, 0f, 1f };
            for (int i = 0; i < sequence.Children.Count; i++)
            {
                // The error points at the offending channel rather than the whole list, and the
                // first bad channel ends the read.
                if (!Nodes.TryNumber(sequence.Children[i], out var c) || c is < 0 or > 1) return Expected(sequence.Children[i], "a channel from 0 to 1");
                channels[i] = (float)c;
            }
            return new ConstantValue(new Color(channels[0], channels[1], channels[2], channels[3]));
        }
        return Expected(node, expected);
    }

    List<IValuePlan>? Items(YamlNode node, Type elementType, int holder)
    {
        if (Nodes.Sequence(node, errors, $"a list of {TypeNames.Of(elementType)}") is not { } sequence) return null;
        var items = new List<IValuePlan>(sequence.Children.Count);
        // A bad item does not stop the loop, so one pass reports the mistakes in the later items
        // too. The list is then dropped whole, as leaving an item out would shift the indexes of
        // those after it.
        bool all = true;
        foreach (var item in sequence.Children)
        {
            if (Read(item, elementType, holder) is { } plan) items.Add(plan);
            else all = false;
        }
        return all ? items : null;
    }

    /// <summary>
    /// <c>{ ref: path }</c> or <c>{ template: name }</c>, with <c>component: Type</c> where the field's own type
    /// does not say which component; a SceneObject field gets the object, a Transform field its transform.
    /// </summary>
    public IValuePlan? ReadReference(YamlNode node, Type type, int holder)
    {
        // Read has already handled null for ordinary fields; this covers callers that come here
        // directly.
        if (Nodes.IsNull(node)) return new ConstantValue(null);
        const string shape = "a reference: { ref: path }, { ref: path, component: Type } or { template: name }";
        if (Nodes.Mapping(node, errors, shape) is not { } mapping) return null;
        Nodes.RejectUnknownKeys(mapping, referenceKeys, "of a reference", errors);
        var pathNode = Nodes.Find(mapping, "ref");
        var templateNode = Nodes.Find(mapping, "template");
        // Equal means both keys are present or both are missing; a reference needs exactly one of
        // them.
        if ((pathNode == null) == (templateNode == null)) return Expected(node, shape);
        // A bad component type is reported before the target is looked up, for both kinds of
        // reference.
        if (!WantedComponent(mapping, type, out var wanted)) return null;
        if (templateNode != null) return TemplateReference(templateNode, type, wanted);
        if (Nodes.Text(pathNode!, errors, "a path such as \"HUD/Cash\" or \"./Body\"") is not { } path) return null;
        int slot = paths.Resolve(path, holder, pathNode!, errors);
        if (slot < 0) return null;
        // A slot number can point forwards to an object that is made later, because fields are set
        // only once all objects exist.
        if (type == typeof(SceneObject)) return new ReferenceValue(slot, ReferenceKind.Object);
        if (type == typeof(Transform)) return new ReferenceValue(slot, ReferenceKind.Transform);
        // The first component that fits wins, including one of a derived type. The index counts
        // within the slot's planned components, the same order in which the build stores the made
        // ones. Transforms brought by a template are not in that list, which is why Transform is
        // answered above.
        int component = slots[slot].Components.FindIndex(c => wanted.IsAssignableFrom(c.Type));
        if (component >= 0) return new ReferenceValue(slot, ReferenceKind.Component, component);
        var has = slots[slot].Components.Select(c => c.Type.Name).ToList();
        errors.Add(pathNode!, $"'{path}' has no {wanted.Name} component (it has {(has.Count == 0 ? "none" : string.Join(", ", has))})");
        return null;
    }

    /// <summary>The component type a reference picks: its <c>component:</c>, else the field's type.</summary>
    bool WantedComponent(YamlMappingNode mapping, Type fieldType, out Type wanted)
    {
        wanted = fieldType;
        if (Nodes.Find(mapping, "component") is not { } componentNode) return true;
        if (fieldType == typeof(SceneObject) || fieldType == typeof(Transform))
        {
            errors.Add(componentNode, $"'component:' picks a component, but this takes a {fieldType.Name}; remove it");
            return false;
        }
        if (Nodes.Text(componentNode, errors, "a component type") is not { } name) return false;
        if (ComponentTypeCatalog.Shared.Find(name, out var problem) is not { } type)
        {
            errors.Add(componentNode, problem);
            return false;
        }
        // The named type must be the field's type or derive from it, or the component found could
        // not be assigned to the field.
        if (!fieldType.IsAssignableFrom(type))
        {
            errors.Add(componentNode, $"a {type.Name} does not fit here: this takes a {TypeNames.Of(fieldType)}");
            return false;
        }
        wanted = type;
        return true;
    }

    /// <summary>
    /// A template's objects already exist in the template store, so the reference holds the object
    /// itself and needs no slot. Components are sought on the template's root only.
    /// </summary>
    IValuePlan? TemplateReference(YamlNode templateNode, Type type, Type wanted)
    {
        if (Nodes.Text(templateNode, errors, "a template's name") is not { } name) return null;
        if (templates.Find(name, templateNode, errors) is not { } template) return null;
        if (type == typeof(SceneObject)) return new ConstantValue(template);
        if (type == typeof(Transform)) return new ConstantValue(template.Transform);
        if (template.GetComponent(wanted) is { } component) return new ConstantValue(component);
        errors.Add(templateNode, $"template '{name}' has no {wanted.Name} component on its root object");
        return null;
    }

    IValuePlan? Asset(YamlNode node, Type type)
    {
        if (Nodes.Text(node, errors, $"the name of a {type.Name}") is not { } name) return null;
        if (assets.Find(type, name) is { } asset) return new ConstantValue(asset);
        errors.Add(node, $"no {type.Name} named '{name}'{NameSuggestion.DidYouMean(name, assets.Names(type))}");
        return null;
    }

    /// <summary>Our own classes and structs of settings, set field by field from a mapping.</summary>
    static bool IsPlainData(Type type) =>
        ComponentTypeCatalog.IsOurs(type.Assembly.GetName()) && !typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsEnum
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>
    /// Nested fields use the overload that takes a member, so their own above-zero rule applies as
    /// it does on a component. As with lists, reading continues past a mistake and one bad field
    /// refuses the whole object.
    /// </summary>
    IValuePlan? DataObject(YamlNode node, Type type, int holder)
    {
        if (Nodes.Mapping(node, errors, $"the fields of a {type.Name} as a mapping") is not { } mapping) return null;
        var members = SettableMember.Of(type);
        var fields = new List<(SettableMember, IValuePlan)>();
        bool all = true;
        foreach (var (key, value) in mapping.Children)
        {
            // When the name is unknown the plan is null, so the line below uses member only where
            // the lookup found it.
            var plan = members.TryGetValue(Nodes.KeyText(key), out var member) ? Read(value, member, holder) : UnknownField(key, type, members.Keys);
            if (plan != null) fields.Add((member!, plan));
            else all = false;
        }
        return all ? new DataObjectValue(type, fields) : null;
    }

    /// <summary>
    /// Also called by the planner for a component's fields, so both report unknown names alike. The
    /// result is always null, which lets it stand in for a failed read.
    /// </summary>
    public IValuePlan? UnknownField(YamlNode key, Type type, IEnumerable<string> known)
    {
        var name = Nodes.KeyText(key);
        errors.Add(key, $"{type.Name} has no settable field '{name}'{NameSuggestion.DidYouMean(name, known)}");
        return null;
    }
}
