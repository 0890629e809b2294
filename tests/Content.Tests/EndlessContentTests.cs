/*
 * Plays the endless fight and the endless story in a headless world, and checks wiring rules
 * across the level scenes of the build list. Load builds a new TestWorld, loads the templates and
 * one scene, and returns the MasterController that the tests read their results from. The tests
 * then act through World: damage, moved bodies and tapped keys, followed by frames run until the
 * game reacts. Stand and Win are the steps the story test repeats for its missions.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Content.Tests;

/// <summary>The endless scenes played headless, and the rules their pieces need in every scene of the build list.</summary>
public sealed class EndlessContentTests : IDisposable
{
    const int Fight = LevelLayout.EndlessScene, Story = LevelLayout.EndlessStoryScene;

    /// <summary>
    /// Static, so the tests share one content folder, while the world belongs to the test instance
    /// and is disposed with it.
    /// </summary>
    static readonly ContentFolder content = new(ContentTests.RepositoryContent());
    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// Disposes the world of an earlier call first, which lets one test walk through many scenes.
    /// Errors in the build list, the templates or the log fail here, before a test looks at the
    /// scene. The three frames come before the log check so that errors from the scene's first
    /// updates are caught too.
    /// </summary>
    MasterController Load(int buildIndex)
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        world?.Dispose();
        world = new TestWorld(buildList: buildList);
        Assert.Empty(content.LoadTemplates(world.World));
        Assert.True(world.World.SceneManager.Load(buildIndex));
        world.RunFrames(3);
        Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Error));
        return MasterController.instance!;
    }

    /// <summary>
    /// Takes the indices from the build list itself, leaving out the city, so a newly listed scene
    /// comes under the rules without a change here.
    /// </summary>
    static List<int> LevelScenes()
    {
        var (buildList, _) = BuildListFile.Read(content.BuildList);
        return buildList.Entries.Select(e => e.Index).Where(i => i != LevelLayout.CityScene).ToList();
    }

    [Fact]
    public void Every_marker_names_its_mission_cycle_every_hostage_is_managed_and_no_respawned_enemy_counts_its_own_kill()
    {
        foreach (int index in LevelScenes())
        {
            Load(index);
            Assert.All(Scenes.FindObjectsOfType<nextLevelParticles>(includeInactive: true), m => Assert.NotNull(m.endlessStoryModeManager));
            foreach (var c in Scenes.FindObjectsOfType<MasterController>(includeInactive: true))
                Assert.All(c.NPCs, npc => Assert.NotNull(npc?.GetComponent<NPCManager>()));
            // Matches by operation name alone, whatever object the call targets. Inactive spawners
            // are searched as well.
            foreach (var spawner in Scenes.FindObjectsOfType<RespawnEnemy>(includeInactive: true))
                Assert.DoesNotContain(Bindings(spawner.EnemyTemplate!), call => call.Operation == nameof(MasterController.EnemyKilled));
        }
    }

    /// <summary>Every persistent call of every scene event on the components of <paramref name="root"/>'s hierarchy.</summary>
    static IEnumerable<PersistentCall> Bindings(SceneObject root) =>
        from component in root.GetComponentsInChildren<Component>(includeInactive: true)
        from field in component.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
        where field.FieldType == typeof(SceneEvent)
        from call in ((SceneEvent)field.GetValue(component)!).PersistentCalls
        select call;

    [Fact]
    public void The_endless_fight_scores_each_respawned_invader_and_the_heros_death_pays_out_the_score_with_the_focus_on_replay()
    {
        var c = Load(Fight);
        Assert.True(c.IsEndlessMode);
        Assert.True(c.ScorePanel!.ActiveSelf);
        var spawners = Scenes.FindObjectsOfType<RespawnEnemy>();
        Assert.True(spawners.Count >= 4);
        Assert.Equal(spawners.Count, c._TotalEnemyRemaining());
        // One spawner is used three times. The enemy must have started before it is hit, the
        // counter must reach this kill, and the container must be alive again before the next pass
        // fetches the new enemy from it. Three kills then have to show 300, which is 100 for each.
        for (int kill = 1; kill <= 3; kill++)
        {
            var enemy = spawners[0].EnemyContainer!.GetComponent<KitCharacter>()!;
            World.RunUntil(() => enemy.Stage == LifeStage.Started, maxFrames: 5);
            enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
            World.RunUntil(() => c.EnemiesCounter == kill, maxFrames: 300);
            World.RunUntil(() => spawners[0].EnemyContainer.IsAlive(), maxFrames: 400);
        }
        Assert.Equal("SCORE EARNED: 300", c.ScoreText!.Text);
        // Read before the hero dies, so that the payout can be checked as a difference from
        // whatever was saved already.
        int cash = Preferences.GetInt(SavedKeys.PlayerCash);
        c.PlayerController!.ChangeHealthTo(0);
        c.PlayerController.TakeDamage(new DamageRecord(1000));
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf, maxFrames: 200);
        Assert.Equal("300", c.LevelClearCashText!.Text);
        Assert.Equal(cash + c.LevelClearCash, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.False(c.SceneObject.Transform.Find("HUD/LevelClearPanel/Card/Next")!.SceneObject.ActiveInHierarchy);
        // With no NEXT, Enter replays; the rate card beside the card does not take the focus first.
        World.RunFrame();
        Assert.True(c.RateUsPanel!.ActiveSelf);
        Assert.Equal("Replay", World.World.Ui.Focused?.Name);
    }

    [Fact]
    public void The_endless_story_plays_its_18_missions_through_the_panel_keys_and_starts_again_at_the_first()
    {
        var c = Load(Story);
        var mode = Scenes.FindObjectOfType<EndlessStory_Mode>()!;
        Assert.Equal(EndlessStory_Mode.MissionsPerCycle, mode._Levels.Length);
        // Runs one mission past the cycle to see it wrap: with 18 missions the last pass has
        // mission 18, and 18 % 18 = 0 expects the first marker again.
        for (int mission = 0; mission <= EndlessStory_Mode.MissionsPerCycle; mission++)
        {
            int index = mission % EndlessStory_Mode.MissionsPerCycle;
            // Both conditions are needed before the checkpoint is read, since the pass before this
            // one has only just ended its mission.
            World.RunUntil(() => EndlessStory_Mode.missionInProgress && mode.AllLevelsOneObject!.ActiveSelf, maxFrames: 1500);
            Assert.Same(mode._Levels[index], mode.PreviousCheckpoint);
            var marker = mode.PreviousCheckpoint!.GetComponent<nextLevelParticles>()!;
            // Standing on the marker opens its objective panel. The Y key then has to close it,
            // and only after that does Win look for the marker's level, which must be active by
            // then.
            Stand(c, marker.Transform.Position + new Vector3(0, 1, 0));
            Assert.True(marker.ObjectivePanel!.ActiveInHierarchy, $"marker {index + 1} opened no panel");
            Assert.Equal(marker.missionObjective, marker.missionObjectiveText!.Text);
            World.Input.Tap(Key.Y);
            World.RunFrames(3);
            Assert.False(marker.ObjectivePanel.ActiveSelf);
            Win(c, marker.openedLevel!);
        }
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
        Assert.False(c.LevelFailedPanel!.ActiveSelf);
    }

    void Stand(MasterController c, Vector3 at)
    {
        // Moves the rigid body rather than the transform, then runs three frames so that triggers
        // at the new place can respond.
        c.Player!.GetComponent<Rigidbody>()!.Position = at;
        World.RunFrames(3);
    }

    /// <summary>Wins a mission as a player would end it: every invader defeated, every target wrecked, the destination held.</summary>
    void Win(MasterController c, SceneObject mission)
    {
        Assert.True(mission.ActiveInHierarchy);
        foreach (var enemy in mission.GetComponentsInChildren<KitCharacter>()) enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
        // Sent by name in portions of 10 until the target reports itself dead, so the loop needs
        // no knowledge of its health.
        foreach (var target in mission.GetComponentsInChildren<Health>())
            while (!target.dead) target.SceneObject.SendMessage("InflictDamage", 10);
        // Only some missions have a destination. The hero stays on it for 5.2 seconds, by which
        // time the zone must be gone, and is then moved off the spot.
        if (mission.GetComponentInChildren<FinalDestination>() is { } zone)
        {
            Stand(c, zone.Transform.Position + new Vector3(0, 1, 0));
            World.RunSeconds(5.2f);
            Assert.False(zone.IsAlive());
            Stand(c, new Vector3(0, 1, -12));
        }
        // The next pass relies on this state: the mode is ready for another mission and no enemy
        // of this one is still counted.
        World.RunUntil(() => EndlessStory_Mode.nextMission && c._TotalEnemyRemaining() == 0, maxFrames: 600);
    }
}
