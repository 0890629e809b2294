using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Passes a file's YAML events on, refusing aliases (one anchored value used elsewhere can refer to itself or
/// grow a few bytes into gigabytes) and nesting deeper than <see cref="SceneDataLimits.Nesting"/> (the node
/// reader recurses once per level).
/// </summary>
internal sealed class GuardedParser(IParser inner) : IParser
{
    int depth;

    public ParsingEvent? Current => inner.Current;

    public bool MoveNext()
    {
        if (!inner.MoveNext()) return false;
        switch (inner.Current)
        {
            case AnchorAlias alias:
                throw new RefusedYamlException(alias.Start, $"aliases are not allowed in scene data: write the value of '*{alias.Value}' out in full");
            case MappingStart or SequenceStart when ++depth > SceneDataLimits.Nesting:
                throw new RefusedYamlException(inner.Current.Start, $"lists and mappings nest deeper than {SceneDataLimits.Nesting} levels here");
            case MappingEnd or SequenceEnd:
                depth--;
                break;
        }
        return true;
    }
}
