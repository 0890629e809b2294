namespace Vexmoor.Engine;

/// <summary>A named state of an animator layer: how long it plays, whether it loops, its pose and its behaviours.</summary>
public sealed class AnimatorState
{
    readonly List<Func<StateBehaviour>> behaviours = new();

    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds one play-through lasts.</summary>
    public float Length { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public IAnimationPose? Pose { get; set; }

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => behaviours;

    public AnimatorState With<T>() where T : StateBehaviour, new()
    {
        behaviours.Add(static () => new T());
        return this;
    }
}
