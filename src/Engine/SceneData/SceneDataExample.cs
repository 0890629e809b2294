namespace Vexmoor.Engine;

/// <summary>
/// A component with a field of every kind scene data can set, for the example content and the format's
/// documentation (docs/scene-data.md), so the validator proves each construct against real code. It raises
/// <see cref="onStart"/> when it starts; its <c>Report</c> operations log what a binding passed them.
/// </summary>
public sealed class SceneDataExample : Behaviour
{
    public bool flag;
    public int count;
    public float speed;
    public string title = "";
    public LoadMode mode;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = new(1f, 1f, 1f);
    public float[] weights = [];
    public List<string> labels = new();
    public SceneObject? target;
    public Transform? pivot;
    public SceneDataExample? partner;
    public SceneObject? spawnTemplate;
    public SceneEvent onStart = new();

    protected internal override void OnStart() => onStart.Invoke();

    public void Report() => Log.Info($"{Name}: reported");
    public void Report(bool value) => Log.Info($"{Name}: reported {value}");
    public void Report(int value) => Log.Info($"{Name}: reported {value}");
    public void Report(float value) => Log.Info(FormattableString.Invariant($"{Name}: reported {value}"));
    public void Report(string value) => Log.Info($"{Name}: reported '{value}'");
    public void Report(SceneObject? value) => Log.Info($"{Name}: reported {value?.Name ?? "nothing"}");
}
