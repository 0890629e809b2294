namespace Vexmoor.Engine;

/// <summary>A device back end: at each snapshot it reports what changed since the last one.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}
