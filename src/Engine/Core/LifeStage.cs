namespace Vexmoor.Engine;

/// <summary>
/// Where a component stands in its life; each stage is entered once, in this order, except that a behaviour of a
/// copy kept for reuse goes back from Started to Created while hidden, to start again when shown (<see cref="CopyPool"/>).
/// </summary>
public enum LifeStage
{
    /// <summary>Attached, but its object has never been active, so <c>OnCreated</c> has not run.</summary>
    Attached,
    /// <summary><c>OnCreated</c> has run.</summary>
    Created,
    /// <summary><c>OnStart</c> has run (behaviours only).</summary>
    Started,
    /// <summary><c>OnDestroyed</c> has run, or the component went away before it was ever created.</summary>
    Destroyed,
}
