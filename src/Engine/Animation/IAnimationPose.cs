namespace Vexmoor.Engine;

/// <summary>How a state moves the parts of a figure: bound once to a figure's root, then applied each frame at the state's time.</summary>
public interface IAnimationPose
{
    IPosePlayer Bind(Transform root);
}

public interface IPosePlayer
{
    void Apply(float seconds);
}
