namespace Vexmoor.Engine;

/// <summary>
/// One contact callback of a step, to one behaviour. A step's calls are listed in order, so a resting step that
/// repeats the last one's events calls them again straight from the list while nothing changes.
/// </summary>
internal readonly record struct ContactCall(
    Behaviour Listener, Collider Receiver, Collider Other, SceneObject Object, ContactPair Pair,
    ContactPhase Phase, bool IsTrigger, ContactCallStart Starts);

/// <summary>Where a call begins what the delivery checks before calling: a side of a pair, or one object's listeners.</summary>
internal enum ContactCallStart : byte
{
    None,
    /// <summary>The first call to an object's listeners: they hear nothing while the object is inactive.</summary>
    Object,
    /// <summary>The first call of a pair's side (and of its object): the side hears nothing once the pair is out of play.</summary>
    Side,
}
