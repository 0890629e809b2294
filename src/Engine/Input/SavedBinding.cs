namespace Vexmoor.Engine;

/// <summary>An action's binding as the settings file keeps it: the key's and the pad button's names.</summary>
public sealed record SavedBinding(string Key, string Pad);
