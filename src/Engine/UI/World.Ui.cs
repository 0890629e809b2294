namespace Vexmoor.Engine;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>This world's canvases and pointer event system.</summary>
    public UiSystem Ui => ui ??= new UiSystem();
}
