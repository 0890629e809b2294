using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Tests.Level;

/// <summary>
/// A level built in code and loaded from a build list, as a level scene would be: an empty city at its build
/// index, the menu, and the level at <see cref="BuildIndex"/> with a controller whose panels and labels all
/// exist, a player, and whatever <c>dress</c> adds (<c>prepare</c> readies the world first); the next build index holds a level and the menu is listed unless told otherwise. The controller's fields are set before it comes alive.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const int CityIndex = 54;

    public LevelFixture(Action<MasterController>? configure = null, int buildIndex = 1, Action<LevelFixture>? dress = null, bool nextLevel = true, bool menu = true, Action<TestWorld>? prepare = null)
    {
        BuildIndex = buildIndex;
        var list = new BuildList();
        list.Add(CityIndex, new CodeSceneSource(MasterController.CityScene, _ => { }));
        if (menu) list.Add(LevelLayout.MenuScene, new CodeSceneSource("Menu", _ => { }));
        list.Add(buildIndex, new CodeSceneSource("Level", _ => Build(configure, dress)));
        if (nextLevel)
            list.Add(buildIndex + 1, new CodeSceneSource("Next level", _ => { }));
        World = new TestWorld(buildList: list);
        prepare?.Invoke(World);
        World.World.SceneManager.Load(buildIndex);
        World.RunFrame();
        World.RunFrame();
    }

    public TestWorld World { get; }
    public int BuildIndex { get; }
    public MasterController Controller { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public string ActiveScene => World.World.SceneManager.Active.Name;

    void Build(Action<MasterController>? configure, Action<LevelFixture>? dress)
    {
        var player = new SceneObject("Hero") { Tag = "Player" };
        Player = player.AddComponent<PlayerController>();
        var hud = new SceneObject("HUD");
        var holder = new SceneObject("Controller") { Tag = "Controller" };
        holder.SetActive(false);
        var c = holder.AddComponent<MasterController>();
        c.isVehicleToInstantiate = false;
        c.PausePanel = Panel(hud, "Pause");
        c.LevelClearPanel = Panel(hud, "Clear");
        c.LevelFailedPanel = Panel(hud, "Failed");
        c.LoadingPanel = Panel(hud, "Loading");
        c.FadeInPanel = Panel(hud, "Fade in");
        c.FadeOutPanel = Panel(hud, "Fade out");
        c.NoAdsPanel = Panel(hud, "No network");
        c.RateUsPanel = Panel(hud, "Rate us");
        c.objectCompleteDialogue = Panel(hud, "Mission complete");
        c.HudSystemObj = Panel(hud, "Target markers", active: true);
        c.EnemyCountPanel = Panel(hud, "Enemy count");
        c.ScorePanel = Panel(hud, "Score");
        c.timePanel = Panel(hud, "Time");
        c.LevelObjectivesText = Label(hud, "Objective");
        c.LevelClearCashText = Label(hud, "Cash");
        c.NextLevelButton = Panel(hud, "Next", active: true);
        c.EnemiesLeftTrackerText = Label(hud, "Enemies left");
        c.ScoreText = Label(hud, "Score text");
        c.EnemiesTrackerText = Label(hud, "Enemies defeated");
        c.timePanelText = Label(hud, "Time text");
        (c.UniBeamButton, c.UniBeamCover) = (Panel(hud, "Beam"), Panel(hud, "Beam cover", active: true));
        (c.FireButton, c.FireButtonCover) = (Panel(hud, "Fire"), Panel(hud, "Fire cover", active: true));
        (c.ShieldButton, c.ShieldButtonCover) = (Panel(hud, "Shield"), Panel(hud, "Shield cover", active: true));
        (c.WaveButton, c.WaveButtonCover) = (Panel(hud, "Wave"), Panel(hud, "Wave cover", active: true));
        c.handTutorial = Panel(hud, "Hand tutorial");
        Controller = c;
        dress?.Invoke(this);
        configure?.Invoke(c);
        holder.SetActive(true);
    }

    public static SceneObject Panel(SceneObject parent, string name, bool active = false)
    {
        var panel = new SceneObject(name, parent.Transform);
        panel.SetActive(active);
        return panel;
    }

    static TextLabel Label(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<TextLabel>();

    /// <summary>A level whose scene also holds an objective tracker with the goals <paramref name="goals"/> sets.</summary>
    public static (LevelFixture Level, LevelTargetManager Tracker) WithTracker(Action<LevelTargetManager> goals)
    {
        LevelTargetManager tracker = null!;
        var level = new LevelFixture(dress: _ =>
        {
            tracker = new SceneObject("Objectives").AddComponent<LevelTargetManager>();
            goals(tracker);
        });
        return (level, tracker);
    }

    /// <summary>An enemy of the census: an object with a minimap marker.</summary>
    public static MinimapMarker Enemy(string name = "Enemy", string tag = "Enemy") =>
        new SceneObject(name) { Tag = tag }.AddComponent<MinimapMarker>();

    /// <summary>A cutscene one second long.</summary>
    public static Cutscene Cutscene(string name)
    {
        var cutscene = new SceneObject(name).AddComponent<Cutscene>();
        cutscene.cameraKeys.Add(new CutsceneKey { time = 0f });
        cutscene.cameraKeys.Add(new CutsceneKey { time = 1f });
        return cutscene;
    }

    public static bool Shown(SceneObject? panel) => panel != null && panel.ActiveSelf;

    public void Dispose() => World.Dispose();
}
