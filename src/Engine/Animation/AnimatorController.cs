namespace Vexmoor.Engine;

/// <summary>
/// The animation data shared by the animators of one kind of figure: parameters with their kinds and
/// defaults, and numbered layers of states and transitions. Layers play together; a higher layer's pose is
/// applied after a lower one's.
/// </summary>
public sealed class AnimatorController : ISharedAsset
{
    readonly List<(string Name, AnimatorParameterKind Kind, float Default)> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly SortedDictionary<int, AnimatorLayer> layers = new();

    public AnimatorController(string name = "Animator") => Name = name;

    public string Name { get; }
    public IEnumerable<AnimatorLayer> Layers => layers.Values;
    public int ParameterCount => parameters.Count;

    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterKind.Bool, initial ? 1f : 0f);
    public AnimatorController AddFloat(string name, float initial = 0f) => AddParameter(name, AnimatorParameterKind.Float, initial);
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(name, AnimatorParameterKind.Int, initial);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>The layer with this number, made when first asked for.</summary>
    public AnimatorLayer Layer(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "Animator layers are numbered from 0.");
        if (!layers.TryGetValue(index, out var layer)) layers[index] = layer = new AnimatorLayer(index);
        return layer;
    }

    public AnimatorLayer? FindLayer(int index) => layers.GetValueOrDefault(index);

    internal int IndexOf(string parameter) => parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    internal AnimatorParameterKind KindOf(int index) => parameters[index].Kind;

    internal float DefaultOf(int index) => parameters[index].Default;

    AnimatorController AddParameter(string name, AnimatorParameterKind kind, float initial)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count)) throw new ArgumentException($"The animator already has a parameter '{name}'.", nameof(name));
        parameters.Add((name, kind, initial));
        return this;
    }
}
