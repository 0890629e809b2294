using System.Collections;
using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// The endless story mode's mission cycle. Every few seconds it polls the city: when no enemy is left, no mission
/// is being chosen and the last mission's tracker has reported it done, it shows the mission markers. The player
/// enters one, reads its objective and accepts (its content opens, fresh each time) or declines (the same mission
/// is offered again). The index of the mission last started is saved, so the next visit resumes there.
/// </summary>
public class EndlessStory_Mode : Behaviour
{
    /// <summary>Missions in one cycle when enough markers exist; fewer markers make a shorter cycle.</summary>
    public const int MissionsPerCycle = 18;

    /// <summary>Seconds from an accept to the advance of <see cref="level"/>.</summary>
    const float AcceptSettleSeconds = 5f;

    /// <summary>The current mission index; outlives the scene within a run.</summary>
    [PerWorld, ThreadStatic] public static int level;

    /// <summary>A mission is being chosen or was just accepted; cleared on every scene load.</summary>
    [PerWorld, ThreadStatic] public static bool missionInProgress;

    /// <summary>Set when the current open-world mission is complete, so the next one can be released.</summary>
    [PerWorld, ThreadStatic] public static bool nextMission;

    [PerWorld, ThreadStatic] public static EndlessStory_Mode? _instance;

    /// <summary>The missions' markers, by mission index.</summary>
    public SceneObject[] _Levels = [];
    /// <summary>A group shown while the player chooses a mission.</summary>
    public SceneObject? AllLevelsOneObject;
    public MasterController? _masterController;
    public float timeForSearchingEnemies = 5f;
    /// <summary>The marker of the current mission.</summary>
    public SceneObject? PreviousCheckpoint;
    /// <summary>Enemies counted at the last poll.</summary>
    public int enemyRemaining;

    /// <summary>Missions in one cycle: the index wraps at the number of markers when there are fewer than 18.</summary>
    int MissionCount => Math.Min(MissionsPerCycle, _Levels.Length);

    protected override void OnCreated() => Scenes.Loaded += ClearMissionInProgress;

    protected override void OnDestroyed()
    {
        Scenes.Loaded -= ClearMissionInProgress;
        if (_instance == this) _instance = null;
    }

    static void ClearMissionInProgress(Scene scene, LoadMode mode) => missionInProgress = false;

    protected override void OnStart()
    {
        if (!_instance.IsAlive()) _instance = this;
        searchForEnemies();
        if (_Levels.Length == 0) Log.Error($"{Name}: no mission markers in _Levels; the mission cycle stays idle.");
        else StartRoutine(_EnemyRemaining());
        setLevel();
        nextMission = true;
    }

    public void setLevel() => level = Preferences.GetInt(SavedKeys.StoryLevel);

    /// <summary>
    /// The poll: each round sees the count taken before its wait, so the next mission starts 5 to 10 s after the
    /// last kill.
    /// </summary>
    IEnumerator _EnemyRemaining()
    {
        while (true)
        {
            enemyRemaining = searchForEnemies();
            yield return Wait.Seconds(timeForSearchingEnemies);
            if (!missionInProgress && enemyRemaining <= 0 && nextMission) StartNextMission();
        }
    }

    /// <summary>Starts mission <see cref="level"/>, or mission 0 again once the last of the cycle has been started.</summary>
    void StartNextMission()
    {
        if (Preferences.GetInt(SavedKeys.StoryLevel) >= MissionCount - 1) level = 0;
        nextMission = false;
        missionInProgress = true;
        TaskManagerMethod(level);
    }

    /// <summary>Shows every marker, with the one of mission <paramref name="value"/> as the current one.</summary>
    public void TaskManagerMethod(int value)
    {
        Preferences.SetInt(SavedKeys.StoryLevel, value);
        AllLevelsOneObject?.SetActive(true);
        foreach (var marker in _Levels) marker?.SetActive(true);
        if (_Levels.Length > 0) PreviousCheckpoint = _Levels[value % _Levels.Length];
        _masterController?.objectCompleteDialogue?.SetActive(false);
        ShowObjective(_masterController?.LevelObjective);
    }

    /// <summary>The objective panel's accept: opens the chosen mission's content and hides the markers.</summary>
    public void AcceptObjective()
    {
        searchForEnemies();
        var marker = CurrentMarker;
        HideObjectivePanel(marker);
        marker?.showTheLevel();
        if (marker != null) ShowObjective(marker.missionObjective);
        DeActivateAllTheCheckpoint();
        Schedule(nameof(activateCheckpointChecking), AcceptSettleSeconds);
    }

    /// <summary>The objective panel's decline: the same mission is offered again at the next empty poll.</summary>
    public void DeclineObjective()
    {
        searchForEnemies();
        HideObjectivePanel(CurrentMarker);
        missionInProgress = false;
        nextMission = true;
    }

    /// <summary>The HUD's objective: the accepted mission's while it is played, the level's own while choosing.</summary>
    void ShowObjective(string? text)
    {
        if (text != null && _masterController?.LevelObjectivesText is { } label) label.Text = text;
    }

    nextLevelParticles? CurrentMarker => PreviousCheckpoint?.GetComponent<nextLevelParticles>();

    static void HideObjectivePanel(nextLevelParticles? marker) => marker?.ObjectivePanel?.SetActive(false);

    public void DeActivateAllTheCheckpoint() => AllLevelsOneObject?.SetActive(false);

    public void activateCheckpointChecking()
    {
        level++;
        missionInProgress = false;
    }

    public void showPreviousCheckPoint() => PreviousCheckpoint?.SetActive(true);

    public int searchForEnemies() => _masterController?._TotalEnemyRemaining() ?? 0;
}
