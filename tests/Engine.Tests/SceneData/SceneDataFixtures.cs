namespace Vexmoor.Engine.Tests.SceneData;

public enum Weather { Clear, Rain, Storm }

/// <summary>A named sound of the tests' own, to show asset fields resolve through the world's asset library.</summary>
public sealed class TestClip(string name) : ISharedAsset
{
    public string Name { get; } = name;
}

/// <summary>Plain settings data of ours, set field by field from a mapping.</summary>
public sealed class WaveSettings
{
    public int count;
    public float delay;
    [AboveZero] public float spacing = 1f;
    public SceneObject? spawnPoint;
}

/// <summary>A field of every kind scene data can set.</summary>
public sealed class ValueProbe : Behaviour
{
    public bool isVehicleToInstantiate;
    public int LevelClearCash = 1000;
    public long bigNumber;
    public byte smallNumber;
    public float speed;
    [AboveZero] public float radius = 1f;
    public double precise;
    public string label = "default";
    public string? nothing = "set";
    public Weather weather;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 corners;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public int[] counts = [];
    public List<string> names = new();
    public SceneObject? target;
    public Transform? pivot;
    public CallRecorder? recorder;
    public Behaviour? anyBehaviour;
    public SceneObject? spawnTemplate;
    public ValueProbe? templateProbe;
    public TestClip? clip;
    public TestClip[] clips = [];
    public WaveSettings? wave;
    public List<SceneObject> route = new();
    public SceneEvent onDone = new();

    public int Health { get; set; }
}

/// <summary>Records the calls bindings make, in order.</summary>
public sealed class CallRecorder : Behaviour
{
    public readonly List<string> calls = new();

    public void Ping() => calls.Add("Ping()");
    public void TakeBool(bool value) => calls.Add($"TakeBool({value})");
    public void TakeInt(int value) => calls.Add($"TakeInt({value})");
    public void TakeFloat(float value) => calls.Add(FormattableString.Invariant($"TakeFloat({value})"));
    public void TakeString(string value) => calls.Add($"TakeString({value})");
    public void TakeObject(SceneObject? value) => calls.Add($"TakeObject({value?.Name ?? "null"})");
    public void TakeTransform(Transform value) => calls.Add($"TakeTransform({value.Name})");
    public void TakeProbe(ValueProbe value) => calls.Add($"TakeProbe({value.Name})");
}

/// <summary>Loads scene data from text into test worlds.</summary>
public static class SceneText
{
    /// <summary>A world whose build list holds each text at its index, named "scene0", "scene1", ... in messages.</summary>
    public static TestWorld World(params string[] scenes)
    {
        var list = new BuildList();
        for (int i = 0; i < scenes.Length; i++) list.Add(i, YamlSceneSource.FromText($"scene{i}", $"scene{i}.yaml", scenes[i]));
        return new TestWorld(buildList: list);
    }

    /// <summary>Loads build index <paramref name="index"/> and runs the frame that finishes the load.</summary>
    public static Scene Load(TestWorld world, int index = 0)
    {
        Assert.True(world.World.SceneManager.Load(index), string.Join(Environment.NewLine, world.Log.Lines.Select(l => l.Message)));
        world.RunFrame();
        return world.World.SceneManager.Active;
    }

    public static void LoadTemplates(TestWorld world, params (string File, string Text)[] templates) =>
        Assert.Empty(TemplateLoader.Load(world.World, templates).Select(e => e.ToString()));

    public static T Get<T>(Scene scene, string path) where T : class =>
        scene.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");
}

/// <summary>A component whose property refuses every value, for builds that fail after the checks passed.</summary>
public sealed class FragileSetting : Component
{
    public int Fragile { set => throw new InvalidOperationException($"{value} refused"); }
}
