using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>What a world is made with: its back ends and its build list.</summary>
public sealed class WorldOptions
{
    public IPreferenceBackend Preferences { get; init; } = new MemoryPreferenceBackend();
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new ConsoleLogSink()];
    public ILinkOpener LinkOpener { get; init; } = new RecordingLinkOpener();
    public DeviceBridge DeviceBridge { get; init; } = DeviceBridge.Desktop();
    public BuildList BuildList { get; init; } = new();
}
