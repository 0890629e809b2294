using System.Diagnostics;
using System.Text;
using Vexmoor.Engine;
using Vexmoor.Testing;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Bench;

/// <summary>
/// Loading scene data: a generated scene of 10,000 objects (with references and bindings) and the largest
/// scene under content/, against YamlDotNet's own parse of the same text into its node model; the city and
/// each level as the game loads them (the level, then the city it adds); and loads at several sizes, which
/// show whether the time per object stays flat (no quadratic step).
/// </summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    public string Name => "sceneload";
    public string Description => "scene data: parse, check and build 10,000 objects, the largest real scene, the city and each level";

    const double WarmLoadAimMs = 250;

    public void Run(BenchReport report)
    {
        GameContent.LoadGameAssembly();
        var generated = GeneratedScene(10_000);
        Measure(report, "generated scene, 10,000 objects", generated, templates: []);

        var content = GameContent.Folder().Root;
        var largest = Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.yaml", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != ContentFolder.BuildListName).MaxBy(f => new FileInfo(f).Length);
        if (largest != null)
        {
            var templates = Directory.EnumerateFiles(Path.Combine(content, "templates"), "*.yaml").Select(f => (f, File.ReadAllText(f))).ToArray();
            Measure(report, $"largest real scene, {Path.GetFileName(largest)}", File.ReadAllText(largest), templates);
        }

        MeasureGameScenes(report);

        report.Heading("sceneload: time per object as the scene grows (flat means linear)");
        foreach (var count in new[] { 2_500, 10_000, 40_000 })
        {
            var text = GeneratedScene(count);
            double parse = BenchReport.MedianMs(() => new YamlStream().Load(new StringReader(text)), warmup: 2, samples: 5);
            double load = MedianLoadMs(text, [], samples: 5);
            report.Figure($"{count,6:N0} objects: parse (anchor) per object", parse * 1000.0 / count, "µs");
            report.Figure($"{count,6:N0} objects: load per object", load * 1000.0 / count, "µs");
            report.Figure($"{count,6:N0} objects: load beyond the parse, per object", (load - parse) * 1000.0 / count, "µs");
            report.Figure($"{count,6:N0} objects: reload per object", MedianLoadMs(text, [], samples: 3, loadedBefore: true) * 1000.0 / count, "µs");
        }
    }

    static void Measure(BenchReport report, string what, string text, (string, string)[] templates)
    {
        report.Note($"{what}: {Encoding.UTF8.GetByteCount(text) / 1024.0:0.#} KiB of YAML");
        double parse = BenchReport.MedianMs(() => new YamlStream().Load(new StringReader(text)), warmup: 3, samples: 15);
        double prepare = MedianPrepareMs(text, templates);
        double load = MedianLoadMs(text, templates, samples: 10);
        double reload = MedianLoadMs(text, templates, samples: 10, loadedBefore: true);
        report.Figure("parse into YamlDotNet nodes (anchor)", parse, "ms");
        report.Figure("prepare: parse, check, plan", prepare, "ms");
        report.Figure("load: prepare, build, first frame", load, "ms");
        report.Figure("reload: unload the loaded copy, then load", reload, "ms");
        report.Figure("allocated by the parse (anchor)", BenchReport.BytesPerCall(() => new YamlStream().Load(new StringReader(text)), calls: 3) / 1048576.0, "MiB");
        report.Figure("allocated by one load", AllocatedByLoad(text, templates) / 1048576.0, "MiB");
        report.Figure("prepare / parse", prepare / parse, "x");
        report.Figure("load / parse", load / parse, "x");
    }

    /// <summary>
    /// The city alone and each level of the build list as the game loads it: the level, then the city it adds,
    /// through the frame both are in play. Warm: the median of loads in fresh worlds after two to warm up.
    /// The anchor is the parse of the level's own text into YamlDotNet nodes.
    /// </summary>
    static void MeasureGameScenes(BenchReport report)
    {
        report.Heading("sceneload: the game's own scenes, loaded as the game loads them");
        var content = GameContent.Folder();
        var (buildList, _) = BuildListFile.Read(content.BuildList);
        var levels = buildList.Entries.Where(e => Game.Level.LevelLayout.Standard.ModeAt(e.Index) != null).Select(e => e.Index).Order().ToList();
        var city = (YamlSceneSource)buildList.Get(Game.Level.LevelLayout.CityScene)!;
        foreach (var index in levels.Prepend(Game.Level.LevelLayout.CityScene))
        {
            var source = (YamlSceneSource)buildList.Get(index)!;
            // Parsing the level's text and the city's into YamlDotNet nodes, the least any load must do.
            var texts = index == Game.Level.LevelLayout.CityScene ? [File.ReadAllText(city.File)] : new[] { File.ReadAllText(source.File), File.ReadAllText(city.File) };
            double parse = BenchReport.MedianMs(() => { foreach (var t in texts) new YamlStream().Load(new StringReader(t)); }, warmup: 3, samples: 15);
            double load = MedianGameLoadMs(content, index);
            report.Figure($"{source.Name} (build index {index}): parse (anchor)", parse, "ms");
            report.Figure($"{source.Name} (build index {index}): warm load", load, "ms", $"<= {WarmLoadAimMs:0}");
        }
    }

    static double MedianGameLoadMs(ContentFolder content, int buildIndex, int samples = 7)
    {
        var times = new double[samples];
        for (int i = -2; i < samples; i++)
        {
            using var world = GameContent.NewWorld(content);
            long start = Stopwatch.GetTimestamp();
            GameContent.Load(world, buildIndex);
            for (int frame = 0; frame < 5 && !CityInPlay(world); frame++) world.RunFrame();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!CityInPlay(world)) throw new InvalidOperationException($"build index {buildIndex} did not bring the city into play");
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    static bool CityInPlay(TestWorld world) =>
        world.World.SceneManager.Loaded.Any(s => s.Name == Game.Level.MasterController.CityScene && s.Roots.Count > 0);

    static double MedianPrepareMs(string text, (string, string)[] templates)
    {
        using var world = NewWorld(text, templates);
        var source = world.World.SceneManager.BuildList.Get(0)!;
        return BenchReport.MedianMs(() => source.Prepare(), warmup: 3, samples: 15);
    }

    /// <summary>
    /// The median time of loading the scene and running the frame that finishes it, in a fresh world or in one
    /// that holds the scene already (a replay: the load unloads the previous copy).
    /// </summary>
    static double MedianLoadMs(string text, (string, string)[] templates, int samples, bool loadedBefore = false)
    {
        var times = new double[samples];
        for (int i = -2; i < samples; i++)
        {
            using var world = NewWorld(text, templates);
            if (loadedBefore) LoadFirst(world);
            long start = Stopwatch.GetTimestamp();
            LoadFirst(world);
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    static long AllocatedByLoad(string text, (string, string)[] templates)
    {
        using var world = NewWorld(text, templates);
        long before = GC.GetAllocatedBytesForCurrentThread();
        LoadFirst(world);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static void LoadFirst(TestWorld world)
    {
        if (!world.World.SceneManager.Load(0)) throw new InvalidOperationException(string.Join("\n", world.Log.Lines.Select(l => l.Message)));
        world.RunFrame();
    }

    static TestWorld NewWorld(string text, (string, string)[] templates)
    {
        var list = new BuildList();
        list.Add(0, YamlSceneSource.FromText("bench", "bench.yaml", text));
        var world = new TestWorld(buildList: list);
        var errors = TemplateLoader.Load(world.World, templates);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        return world;
    }

    /// <summary>Blocks of ten objects (a root and nine children), each with fields, a reference by path, a relative one and a binding.</summary>
    static string GeneratedScene(int objects)
    {
        var yaml = new StringBuilder("objects:\n");
        for (int block = 0; block < objects / 10; block++)
        {
            yaml.Append($"  - name: Block {block}\n    position: [{block % 100 * 10}, 0, {block / 100 * 10}]\n    rotation: [0, {block % 360}, 0]\n");
            yaml.Append($"    components:\n      - SceneDataExample:\n          count: {block}\n          target: {{ ref: Block {(block + 1) % (objects / 10)}/Lamp 0 }}\n");
            yaml.Append("          onStart: { target: ./Lamp 1, call: SceneDataExample.Report, arg: 2 }\n    children:\n");
            for (int lamp = 0; lamp < 9; lamp++)
                yaml.Append($"      - name: Lamp {lamp}\n        position: [0, {lamp}, 0]\n        components:\n          - SceneDataExample: {{ speed: 1.5, tint: \"#ffcc00\", pivot: {{ ref: .. }} }}\n");
        }
        return yaml.ToString();
    }
}
