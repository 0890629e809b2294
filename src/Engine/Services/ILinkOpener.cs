namespace Vexmoor.Engine;

/// <summary>Opens a checked http or https address outside the game.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

/// <summary>Opens nothing and remembers what was asked: tests and headless runs.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
