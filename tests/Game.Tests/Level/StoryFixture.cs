using Vexmoor.Game.Level;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Tests.Level;

/// <summary>
/// An endless story level: the mission cycle with <c>missions</c> markers in a row under one group, each with a
/// spinning base, a HUD mark and its content (an enemy and an open-world tracker with one robot goal), and one
/// shared objective panel. The player has a body, so walking into a marker enters it.
/// </summary>
internal sealed class StoryFixture : IDisposable
{
    public StoryFixture(int missions = EndlessStory_Mode.MissionsPerCycle, int storedLevel = 0)
    {
        bool installed = false;   // the saved index is set once: a reload of the level finds what the run left
        Level = new LevelFixture(dress: level => Dress(level, missions), configure: _ =>
        {
            if (!installed) Preferences.SetInt(SavedKeys.StoryLevel, storedLevel);
            installed = true;
        });
        Level.World.FrameTime = 0.02f;
    }

    public LevelFixture Level { get; }
    public TestWorld World => Level.World;
    public EndlessStory_Mode Mode { get; private set; } = null!;
    public SceneObject Group { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;

    public bool Offered => Group.ActiveSelf && EndlessStory_Mode.missionInProgress;

    void Dress(LevelFixture level, int missions)
    {
        var hero = level.Player.SceneObject;
        hero.AddComponent<Rigidbody>().UseGravity = false;
        hero.AddComponent<BoxCollider>();
        Mode = new SceneObject("Story").AddComponent<EndlessStory_Mode>();
        Mode._masterController = level.Controller;
        Group = new SceneObject("Missions");
        Group.SetActive(false);
        Panel = new SceneObject("Objective panel");
        var text = Panel.AddComponent<TextLabel>();
        Panel.SetActive(false);
        Mode.AllLevelsOneObject = Group;
        Mode._Levels = Enumerable.Range(0, missions).Select(i => Marker(i, text)).ToArray();
    }

    SceneObject Marker(int index, TextLabel text)
    {
        var marker = new SceneObject($"Marker {index}", Group.Transform);
        marker.Transform.Position = new Vector3(index * 10, 0, 30);
        var trigger = marker.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(3, 3, 3));
        var m = marker.AddComponent<nextLevelParticles>();
        m.@base = new SceneObject("Base", marker.Transform);
        m.Hudobject = LevelFixture.Panel(marker, "HUD mark");
        m.ObjectivePanel = Panel;
        m.missionObjectiveText = text;
        m.missionObjective = $"Mission {index}";
        m.endlessStoryModeManager = Mode;
        var content = new SceneObject($"Mission {index} content");
        LevelFixture.Enemy("Invader", "Enemy").Transform.SetParent(content.Transform);
        var tracker = new SceneObject("Objectives", content.Transform).AddComponent<LevelTargetManager>();
        (tracker.openWorldMode, tracker.Target_robots, tracker.goal_robots) = (true, true, 1);
        content.SetActive(false);
        m.openLevel = content;
        marker.SetActive(false);
        return marker;
    }

    public nextLevelParticles Current => Mode.PreviousCheckpoint!.GetComponent<nextLevelParticles>()!;

    /// <summary>Walks the player into marker <paramref name="index"/> and back out of every marker.</summary>
    public void Enter(int index)
    {
        var hero = Level.Player.Transform;
        hero.Position = Mode._Levels[index].Transform.Position;
        World.RunFrames(2);
        hero.Position = new Vector3(0, 0, -40);
        World.RunFrames(2);
    }

    public void WaitForOffer() => World.RunUntil(() => Offered, maxFrames: 1000);

    /// <summary>Accepts the mission of the entered marker and wins it: its enemy defeated, its tracker's goal met.</summary>
    public void AcceptAndWin()
    {
        Mode.AcceptObjective();
        World.RunFrame();
        var content = Current.openedLevel!;
        Assert.True(content.ActiveInHierarchy);
        foreach (var enemy in content.GetComponentsInChildren<MinimapMarker>()) enemy.SceneObject.Destroy();
        content.GetComponentInChildren<LevelTargetManager>()!.Robot_Target();
        World.RunFrame();
    }

    /// <summary>Waits for the next offer, checks that it is mission <paramref name="expected"/>, and plays it.</summary>
    public void PlayOffered(int expected)
    {
        WaitForOffer();
        Assert.True(Offered, $"mission {expected} was never offered");
        Assert.Same(Mode._Levels[expected], Mode.PreviousCheckpoint);
        Assert.Equal(expected, Preferences.GetInt(SavedKeys.StoryLevel));
        Enter(expected);
        AcceptAndWin();
    }

    public void Dispose() => Level.Dispose();
}
