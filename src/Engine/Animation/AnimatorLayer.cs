/*
 * Builds one layer of an animation state graph. AddState fills the list of states, while both
 * AddTransition forms go through Add, which refuses a transition whose named ends are not on the
 * layer yet. States must therefore be added before the transitions that name them.
 */
namespace Vexmoor.Engine;

/// <summary>One numbered layer of a controller: its states (the first is where it starts) and transitions.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorLayer(int index) => Index = index;

    public int Index { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorState AddState(string name, IAnimationPose? pose = null, float length = 1f, bool loop = true)
    {
        // Lookup goes by name and stops at the first match, so a second state of the same name
        // could not be reached.
        if (Find(name) != null) throw new ArgumentException($"Layer {Index} already has a state '{name}'.", nameof(name));
        // A length of 0 or below becomes 0.001 s here; the state's own setter does not repeat this
        // limit.
        var state = new AnimatorState(name) { Pose = pose, Length = MathF.Max(length, 1e-3f), Loop = loop };
        states.Add(state);
        return state;
    }

    public AnimatorLayer AddTransition(string? from, string to, params AnimatorCondition[] conditions) => Add(new AnimatorTransition(from, to, conditions));

    /// <summary>Moves on to <paramref name="to"/> once <paramref name="from"/> has played through.</summary>
    public AnimatorLayer AddTransitionAfterEnd(string from, string to, params AnimatorCondition[] conditions) => Add(new AnimatorTransition(from, to, conditions, AfterEnd: true));

    public AnimatorState? Find(string name)
    {
        foreach (var state in states)
            if (state.Name == name) return state;
        return null;
    }

    AnimatorLayer Add(AnimatorTransition transition)
    {
        // A null source means any state, so only a named one is looked up.
        if (transition.From != null && Find(transition.From) == null) throw new ArgumentException($"Layer {Index} has no state '{transition.From}'.");
        if (Find(transition.To) == null) throw new ArgumentException($"Layer {Index} has no state '{transition.To}'.");
        transitions.Add(transition);
        return this;
    }
}
