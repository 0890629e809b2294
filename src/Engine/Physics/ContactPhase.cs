namespace Vexmoor.Engine;

/// <summary>The moments of a contact, in the order one step reports them for the same pair.</summary>
internal enum ContactPhase
{
    Exit,
    Enter,
    Stay,
}
