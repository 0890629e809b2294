namespace Vexmoor.Engine;

/// <summary>What one layer of one animator is playing: the state, how long it has played, and the state's bound pose and behaviours.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new();
    readonly Dictionary<AnimatorState, IPosePlayer> poses = new();

    public AnimatorLayer Layer { get; } = layer;
    public AnimatorState? State { get; set; }
    public float Time { get; set; }

    public StateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (!behaviours.TryGetValue(state, out var list))
        {
            list = new StateBehaviour[state.BehaviourFactories.Count];
            for (int i = 0; i < list.Length; i++) list[i] = state.BehaviourFactories[i]();
            behaviours[state] = list;
        }
        return list;
    }

    public IPosePlayer? PoseOf(AnimatorState state, Transform root)
    {
        if (state.Pose == null) return null;
        if (!poses.TryGetValue(state, out var player)) poses[state] = player = state.Pose.Bind(root);
        return player;
    }
}
