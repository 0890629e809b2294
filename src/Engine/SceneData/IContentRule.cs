namespace Vexmoor.Engine;

/// <summary>
/// A rule of the game's content that <c>vexmoor validate</c> checks beside the type checks: what a file may be
/// well formed and still get wrong (a level that needs more kills than it has enemies, two buttons of one screen on
/// one key). Rules are concrete classes of our assemblies with a parameterless constructor; the validator finds
/// them as it finds component types and runs each over every scene that has no type errors.
/// </summary>
public interface IContentRule
{
    /// <summary>The findings, each at the place in a file to change, saying what to change.</summary>
    IEnumerable<SceneDataError> Check(CheckedContent content);
}
