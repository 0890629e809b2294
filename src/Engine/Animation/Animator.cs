namespace Vexmoor.Engine;

/// <summary>
/// Plays a controller's states on its object: parameters (bool, float, int, trigger) drive the transitions of
/// each numbered layer; <see cref="Play"/> jumps to a state by name; each frame every layer's state moves on by
/// the scaled frame time and poses the figure. State behaviours hear when their state is entered and left.
/// A parameter or state that does not exist is reported once in the log and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Whether the states' own movement may move the object; states switch it off and on through their behaviours.</summary>
    public bool ApplyRootMotion = true;
    public float Speed = 1f;

    [NotCopied] AnimatorController? bound;
    [NotCopied] float[] values = [];
    [NotCopied] LayerPlayback[] layers = [];
    [NotCopied] HashSet<string>? reported;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterKind.Int);

    /// <summary>Fires a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Starts the named state now, on the given layer or, with -1, on the lowest layer that has it.</summary>
    public void Play(string state, int layer = -1)
    {
        Bind();
        foreach (var playback in layers)
        {
            if (layer >= 0 && playback.Layer.Index != layer) continue;
            if (playback.Layer.Find(state) is { } target)
            {
                Enter(playback, target);
                return;
            }
        }
        Report($"state:{layer}:{state}", layer >= 0 ? $"{this}: layer {layer} has no state '{state}'." : $"{this}: no layer has a state '{state}'.");
    }

    /// <summary>The name of the state the layer plays, or null when the layer does not exist or has no states.</summary>
    public string? GetCurrentStateName(int layer) => Playback(layer)?.State?.Name;

    public bool IsInState(int layer, string state) => GetCurrentStateName(layer) == state;

    protected internal override void OnUpdate()
    {
        Bind();
        float dt = GameTime.Delta * Speed;
        foreach (var playback in layers)
        {
            if (playback.State is not { } state) continue;
            playback.Time = state.Loop ? playback.Time + dt : MathF.Min(playback.Time + dt, state.Length);
            if (FindTransition(playback) is { } transition) Take(playback, transition);
        }
        foreach (var playback in layers)
            if (playback.State is { } state) playback.PoseOf(state)?.Apply(playback.Time);
    }

    LayerPlayback? Playback(int layer)
    {
        Bind();
        foreach (var playback in layers)
            if (playback.Layer.Index == layer) return playback;
        return null;
    }

    /// <summary>Takes up the controller (again, if it was replaced): defaults for the parameters, each layer in its first state.</summary>
    void Bind()
    {
        if (bound == Controller) return;
        bound = Controller;
        values = new float[Controller?.ParameterCount ?? 0];
        for (int i = 0; i < values.Length; i++) values[i] = Controller!.DefaultOf(i);
        layers = Controller == null ? [] : [.. Controller.Layers.Select(l => new LayerPlayback(l, Transform))];
        foreach (var playback in layers)
            if (playback.Layer.DefaultState is { } first) Enter(playback, first);
    }

    AnimatorTransition? FindTransition(LayerPlayback playback)
    {
        var transitions = playback.Layer.Transitions;
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].From == null && transitions[i].To != playback.State!.Name && Holds(transitions[i], playback)) return transitions[i];
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].From == playback.State!.Name && Holds(transitions[i], playback)) return transitions[i];
        return null;
    }

    bool Holds(AnimatorTransition t, LayerPlayback playback)
    {
        if (t.AfterEnd && playback.Time < playback.State!.Length) return false;
        for (int k = 0; k < t.Conditions.Count; k++)
        {
            int i = bound!.IndexOf(t.Conditions[k].Parameter);
            if (i < 0 || !t.Conditions[k].Holds(values[i])) return false;
        }
        return true;
    }

    void Take(LayerPlayback playback, AnimatorTransition transition)
    {
        for (int k = 0; k < transition.Conditions.Count; k++)
        {
            int i = bound!.IndexOf(transition.Conditions[k].Parameter);
            if (bound.KindOf(i) == AnimatorParameterKind.Trigger) values[i] = 0f;
        }
        Enter(playback, playback.Layer.Find(transition.To)!);
    }

    void Enter(LayerPlayback playback, AnimatorState state)
    {
        if (playback.State is { } old) Tell(playback, old, entering: false);
        playback.State = state;
        playback.Time = 0f;
        Tell(playback, state, entering: true);
    }

    void Tell(LayerPlayback playback, AnimatorState state, bool entering)
    {
        foreach (var behaviour in playback.BehavioursOf(state))
        {
            try
            {
                if (entering) behaviour.OnStateEnter(this, playback.Layer.Index);
                else behaviour.OnStateExit(this, playback.Layer.Index);
            }
            catch (Exception e) { World.Logger.Exception(e, this); }
        }
    }

    void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (Parameter(name, kind) is int i) values[i] = value;
    }

    float Get(string name, AnimatorParameterKind kind) => Parameter(name, kind) is int i ? values[i] : 0f;

    int? Parameter(string name, AnimatorParameterKind kind)
    {
        Bind();
        int i = bound?.IndexOf(name) ?? -1;
        if (i < 0)
        {
            Report($"parameter:{name}", $"{this}: the animator has no parameter '{name}'.");
            return null;
        }
        if (bound!.KindOf(i) != kind)
        {
            Report($"kind:{name}", $"{this}: parameter '{name}' is a {bound.KindOf(i).ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}.");
            return null;
        }
        return i;
    }

    void Report(string key, string message)
    {
        if ((reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key)) World.Logger.Warning(message);
    }
}
