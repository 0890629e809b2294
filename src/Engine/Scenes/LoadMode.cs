namespace Vexmoor.Engine;

public enum LoadMode
{
    /// <summary>Unloads every loaded scene (but the objects kept across loads) and makes the new one active.</summary>
    Single,
    /// <summary>Adds the scene beside those loaded; the active scene stays.</summary>
    Additive,
}
