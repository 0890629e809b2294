namespace Vexmoor.Engine;

public sealed partial class World
{
    RenderRegistry? rendering;

    /// <summary>What the window draws for this world.</summary>
    public RenderRegistry Rendering => rendering ??= new RenderRegistry();
}
