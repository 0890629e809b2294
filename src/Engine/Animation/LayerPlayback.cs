namespace Vexmoor.Engine;

/// <summary>
/// What one layer of one animator is playing: the state, how long it has played, and the state's bound pose and
/// behaviours. Every state's pose and behaviours are bound when the layer is, so a state first entered deep into
/// play makes nothing.
/// </summary>
internal sealed class LayerPlayback
{
    readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new();
    readonly Dictionary<AnimatorState, IPosePlayer> poses = new();

    public LayerPlayback(AnimatorLayer layer, Transform root)
    {
        Layer = layer;
        foreach (var state in layer.States)
        {
            var list = new StateBehaviour[state.BehaviourFactories.Count];
            for (int i = 0; i < list.Length; i++) list[i] = state.BehaviourFactories[i]();
            behaviours[state] = list;
            if (state.Pose != null) poses[state] = state.Pose.Bind(root);
        }
    }

    public AnimatorLayer Layer { get; }
    public AnimatorState? State { get; set; }
    public float Time { get; set; }

    public StateBehaviour[] BehavioursOf(AnimatorState state) => behaviours.TryGetValue(state, out var list) ? list : [];

    public IPosePlayer? PoseOf(AnimatorState state) => poses.GetValueOrDefault(state);
}
