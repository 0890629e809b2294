using YamlDotNet.Core;

namespace Vexmoor.Engine.SceneData;

/// <summary>A file refused before its nodes are made, at the place that broke a rule of <see cref="GuardedParser"/>.</summary>
internal sealed class RefusedYamlException(Mark at, string reason) : YamlException(at, at, reason)
{
    public string Reason { get; } = reason;
}
