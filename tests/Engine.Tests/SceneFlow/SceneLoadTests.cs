/*
 * Checks how scenes from a build list are loaded: replacing, added beside others, spread over
 * frames, or refused. A load call only accepts or refuses the request, and the change itself comes
 * when frames are run, so the tests assert both before and after RunFrame. The build list is given
 * to the TestWorld, and the static Scenes calls then act on that world. Small behaviours report
 * when OnCreated runs.
 */
namespace Vexmoor.Engine.Tests.SceneFlow;

public class SceneLoadTests
{
    /// <summary>
    /// Created is static and therefore shared by all tests that load the level scene, so a test
    /// that reads it must first set it to zero.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public static int Created;
        protected override void OnCreated() => Created++;
    }

    /// <summary>
    /// The indexes 0, 1 and 5 leave a gap that the refusal test uses. The builder functions run
    /// when a scene is loaded, not when the list is made.
    /// </summary>
    static BuildList ThreeScenes() 
    {
        var list = new BuildList();
        list.Add(0, new CodeSceneSource("menu", _ => new SceneObject("menu root")));
        list.Add(1, new CodeSceneSource("level", _ =>
        {
            var player = new SceneObject("player") { Tag = "Player" };
            new SceneObject("gun", player.Transform).AddComponent<Counter>();
        }));
        list.Add(5, new CodeSceneSource("city", _ => new SceneObject("street")));
        return list;
    }

    [Fact]
    public void A_single_load_replaces_every_scene_at_the_end_of_the_frame_but_keeps_objects_kept_across_loads()
    {
        using var world = new TestWorld(buildList: ThreeScenes());
        var kept = new SceneObject("ads");
        Scenes.KeepAcrossLoads(kept);
        var doomed = new SceneObject("old");
        var loaded = new List<(string, LoadMode)>();
        world.World.SceneManager.SceneLoaded += (s, m) => loaded.Add((s.Name, m));

        Assert.True(Scenes.Load(1));
        // The load has been accepted but nothing has changed yet: the old object lives on, and the
        // active scene is still the one the world began with, whose build index is -1 because it
        // is not from the list.
        Assert.True(doomed.IsAlive());
        Assert.Equal(-1, Scenes.Active.BuildIndex);
        world.RunFrame();

        Assert.False(doomed.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal("level", Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
        Assert.NotNull(Scenes.FindWithTag("Player"));
        Assert.Equal([("level", LoadMode.Single)], loaded);
    }

    [Fact]
    public void An_additive_load_adds_a_scene_and_leaves_the_active_one()
    {
        using var world = new TestWorld(buildList: ThreeScenes());
        Scenes.Load("level");
        world.RunFrame();
        Scenes.Load("city", LoadMode.Additive);
        world.RunFrame();
        Assert.Equal("level", Scenes.Active.Name);
        Assert.Equal(["level", "city"], world.World.SceneManager.Loaded.Select(s => s.Name));
        Assert.NotNull(Scenes.Find("street"));
        Assert.NotNull(Scenes.Find("player"));
        // An object made without naming a scene joins the active one, which is still "level"
        // although "city" was loaded last.
        var made = new SceneObject("made later");
        Assert.Same(Scenes.Active, made.Scene);
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame()
    {
        using var world = new TestWorld(buildList: ThreeScenes());
        Counter.Created = 0;
        // This load takes two frames. After the first it is not done and no component has been
        // created, so no half-built scene is visible in between; the second frame completes it.
        var load = Scenes.LoadAsync(1)!;
        Assert.False(load.IsDone);
        world.RunFrame();
        Assert.False(load.IsDone);
        Assert.Equal(0, Counter.Created);
        world.RunFrame();
        Assert.True(load.IsDone);
        Assert.Same(Scenes.Active, load.Scene);
        Assert.Equal(1, Counter.Created);
    }

    /// <summary>
    /// The indexes cover a gap in the list, a number past its end and a negative one. -1 is also
    /// what the starting scene reports as its build index, yet it must not count as a scene to
    /// load.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_load_of_an_unknown_index_is_refused_and_unloads_nothing(int index)
    {
        using var world = new TestWorld(buildList: ThreeScenes());
        var here = new SceneObject("here");
        Assert.False(Scenes.Load(index));
        Assert.Null(Scenes.LoadAsync(index));
        // Three frames are more than the two an asynchronous load needs, so a load that had been
        // queued in spite of the refusal would have replaced the scene by now.
        world.RunFrames(3);
        Assert.True(here.IsAlive());
        Assert.Equal("Untitled", Scenes.Active.Name);
    }

    [Fact]
    public void A_load_of_an_unknown_name_or_a_broken_source_is_refused_with_a_clear_error()
    {
        var list = ThreeScenes();
        list.Add(7, new BrokenSource());
        using var world = new TestWorld(buildList: list);
        Assert.False(Scenes.Load("nowhere"));
        // The source is in the list but throws when prepared. Load answers false straight away, so
        // preparation happens within the call, and the exception ends up in the log instead of
        // reaching the caller.
        Assert.False(Scenes.Load(7));
        world.RunFrame();
        Assert.True(world.Log.Contains("'nowhere' is not in the build list"));
        Assert.True(world.Log.Contains("line 3: expected a list"));
    }

    sealed class BrokenSource : ISceneSource
    {
        public string Name => "broken";
        public ISceneBuilder Prepare() => throw new SceneLoadException("broken.yaml line 3: expected a list");
    }

    [Fact]
    public void Objects_of_a_loaded_scene_come_alive_only_once_the_whole_scene_exists()
    {
        var list = new BuildList();
        SceneObject? seenPartner = null;
        list.Add(0, new CodeSceneSource("pair", _ =>
        {
            var first = new SceneObject("first");
            // Found is set only after AddComponent has returned, and the partner is made later
            // still. Were OnCreated called during AddComponent, there would be no callback to run
            // and seenPartner would stay null.
            first.AddComponent<PartnerFinder>().Found = p => seenPartner = p;
            new SceneObject("partner");
        }));
        using var world = new TestWorld(buildList: list);
        Scenes.Load(0);
        world.RunFrame();
        Assert.NotNull(seenPartner);
    }

    sealed class PartnerFinder : Behaviour
    {
        public Action<SceneObject?>? Found;
        protected override void OnCreated() => Found?.Invoke(Scenes.Find("partner"));
    }
}
