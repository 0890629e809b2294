using System.Diagnostics.CodeAnalysis;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// The actions of <see cref="ActionTable"/> with the keys and pad buttons they answer to now. A rebinding that
/// would give two live actions of one context the same key or button is refused; <see cref="Version"/> goes up
/// with every change, so whatever shows a binding knows when to look again.
/// </summary>
public sealed class ActionMap
{
    readonly Dictionary<string, InputAction> actions = new(StringComparer.Ordinal);
    readonly Dictionary<string, ActionBinding> bindings = new(StringComparer.Ordinal);

    public ActionMap(IEnumerable<InputAction> table)
    {
        All = table.ToList();
        foreach (var action in All)
        {
            actions.Add(action.Name, action);
            bindings.Add(action.Name, new(action.Key, action.Pad));
        }
    }

    /// <summary>Every action, in the table's order.</summary>
    public IReadOnlyList<InputAction> All { get; }

    public int Version { get; private set; }

    public bool TryFind(string name, [NotNullWhen(true)] out InputAction? action) => actions.TryGetValue(name, out action);

    public ActionBinding BindingOf(string name) => bindings[name];

    /// <summary>Binds <paramref name="name"/> to a key; null when done, else why it was refused.</summary>
    public string? Rebind(string name, Key key) => Rebind(name, bindings[name] with { Key = key });

    /// <summary>Binds <paramref name="name"/> to a pad button; null when done, else why it was refused.</summary>
    public string? Rebind(string name, GamepadButton pad) => Rebind(name, bindings[name] with { Pad = pad });

    string? Rebind(string name, ActionBinding binding)
    {
        var action = actions[name];
        if (ClashOf(action, binding) is { } clash) return clash;
        bindings[name] = binding;
        Version++;
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in All) bindings[action.Name] = new(action.Key, action.Pad);
        Version++;
    }

    /// <summary>What a binding of <paramref name="action"/> would collide with, or null when it collides with nothing.</summary>
    public string? ClashOf(InputAction action, ActionBinding binding)
    {
        foreach (var other in All)
        {
            if (other == action || !other.Meets(action)) continue;
            var taken = bindings[other.Name];
            if (binding.Key != Key.None && (binding.Key == taken.Key || binding.Key == other.AltKey))
                return $"{KeyNames.Of(binding.Key)} is already used for {other.Caption}.";
            if (binding.Pad != GamepadButton.None && binding.Pad == taken.Pad)
                return $"{KeyNames.Of(binding.Pad)} is already used for {other.Caption}.";
        }
        return null;
    }

    /// <summary>The bindings that differ from the defaults, by action name, as the settings file keeps them.</summary>
    public Dictionary<string, SavedBinding> Changes()
    {
        var changes = new Dictionary<string, SavedBinding>(StringComparer.Ordinal);
        foreach (var action in All)
        {
            var now = bindings[action.Name];
            if (now != new ActionBinding(action.Key, action.Pad)) changes[action.Name] = new(now.Key.ToString(), now.Pad.ToString());
        }
        return changes;
    }

    /// <summary>
    /// Starts from the defaults and takes in saved bindings; an unknown action, an unknown key or button, or a
    /// binding that clashes keeps its default, with one log line each.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, SavedBinding>? saved, Logger log)
    {
        ResetToDefaults();
        if (saved == null) return;
        var taken = new List<string>();
        foreach (var (name, entry) in saved)
        {
            if (!actions.ContainsKey(name)) log.Warning($"The settings bind an unknown action '{name}'; it is ignored.");
            else if (Parse(entry) is { } binding)
            {
                bindings[name] = binding;
                taken.Add(name);
            }
            else log.Warning($"The saved binding of '{name}' ({entry?.Key} / {entry?.Pad}) is damaged; it keeps its default.");
        }
        // Saved bindings are checked together, so a swap of two keys loads; one that clashes goes back to its
        // default, which may make another clash, hence the repeat.
        while (taken.Find(name => ClashOf(actions[name], bindings[name]) != null) is { } clashing)
        {
            log.Warning($"The saved binding of '{clashing}' clashes ({ClashOf(actions[clashing], bindings[clashing])}); it keeps its default.");
            bindings[clashing] = new(actions[clashing].Key, actions[clashing].Pad);
            taken.Remove(clashing);
        }
    }

    static ActionBinding? Parse(SavedBinding? entry) =>
        entry != null && Enum.TryParse<Key>(entry.Key, out var key) && Enum.IsDefined(key) && Enum.TryParse<GamepadButton>(entry.Pad, out var pad) && Enum.IsDefined(pad)
            ? new ActionBinding(key, pad)
            : null;
}
