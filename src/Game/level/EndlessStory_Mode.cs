using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>The endless story mode's mission cycle.</summary>
public partial class EndlessStory_Mode : Behaviour
{
    /// <summary>Set when the current open-world mission is complete, so the next one can be released.</summary>
    [PerWorld, ThreadStatic] public static bool nextMission;
}
