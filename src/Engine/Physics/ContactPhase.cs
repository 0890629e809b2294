namespace Vexmoor.Engine;

/// <summary>The moments of a contact.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
