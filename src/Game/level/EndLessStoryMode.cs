using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>Marks the player's object as playing the endless story mode, for the vehicle enter and exit logic.</summary>
public class EndLessStoryMode : Behaviour
{
    public bool isEndLessMode;
}
