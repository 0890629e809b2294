namespace Vexmoor.Engine;

/// <summary>The key and the pad button an action answers to right now.</summary>
public readonly record struct ActionBinding(Key Key, GamepadButton Pad);
