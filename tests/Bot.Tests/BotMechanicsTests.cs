/*
 * Plays the bot through single levels and checks the resulting BotRun, and in some tests the
 * objects left in the scene as well. Play puts a fixture's scene file into a new world's build
 * list and hands over to Played, which runs the bot, prints its row and diary and rejects logged
 * errors. A test of a level already in the build list calls Played directly. The world stays alive
 * until Dispose, so a test can still query its scenes after the run.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;
using Xunit.Abstractions;

namespace Vexmoor.Bot.Tests;

/// <summary>
/// The bot on small levels of the mechanics the shipped levels leave out (tests/Bot.Tests/Fixtures): it clears
/// what can be cleared through the screen and the controls alone, and reports what it was doing where it cannot.
/// </summary>
public sealed class BotMechanicsTests(ITestOutputHelper output) : IDisposable
{
    const int FixtureIndex = 90;
    TestWorld? world;

    BotRun Play(string fixture, float limit)
    {
        // The content folder's parent is the repository root, so fixtures are read from the source
        // tree, not from the test's output folder.
        var file = Path.Combine(Path.GetDirectoryName(BotWorld.Content().Root)!, "tests", "Bot.Tests", "Fixtures", fixture + ".yaml");
        world = BotWorld.New(BotWorld.Content(), (FixtureIndex, file));
        return Played(FixtureIndex, limit);
    }

    BotRun Played(int level, float limit)
    {
        // Keeps the world Play has just made, whose build list holds the fixture; only a direct
        // call gets a plain one.
        world ??= BotWorld.New(BotWorld.Content());
        var run = new LevelBot(world).Play(level, limit);
        output.WriteLine(BotRun.Header);
        output.WriteLine(run.Row);
        foreach (var line in run.Diary) output.WriteLine(line);
        // Checked after the diary is written, so a failure here still shows what the bot did.
        Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Error));
        return run;
    }

    public void Dispose() => world?.Dispose();

    [Theory]
    [InlineData("boss", 90f)]
    [InlineData("gates", 80f)]
    [InlineData("flight", 40f)]
    [InlineData("skyway", 60f)]
    [InlineData("shown", 60f)]
    [InlineData("ride", 60f)]
    [InlineData("mounted", 60f)]
    public void The_bot_clears_a_level_of(string fixture, float limit) =>
        Assert.True(Play(fixture, limit).Cleared);

    [Fact]
    public void In_a_typed_goal_level_against_the_clock_the_bot_goes_round_the_hurting_zone_on_its_way()
    {
        var run = Play("goals", 150f);
        Assert.True(run.Cleared);
        Assert.Equal(0f, run.HealthLost);
    }

    [Fact]
    public void In_a_kill_level_the_bot_finds_the_invader_off_the_map_heals_when_low_and_the_win_frees_the_hostages()
    {
        var run = Play("kills", 150f);
        Assert.True(run.Cleared);
        Assert.Null(Scenes.Find("Health Pickup"));
        Assert.Equal(1, run.Heals);
        Assert.All(Scenes.FindObjectsOfType<NPCManager>(), hostage => Assert.False(hostage.IsHostage));
    }

    [Fact]
    public void In_vehicle_shooting_level_1_the_bot_turns_into_the_car_arms_it_and_wins_with_its_gun_and_missiles()
    {
        const int VehicleShooting = 36;
        var run = Played(VehicleShooting, BotLevels.Limits[VehicleShooting]);
        Assert.True(run.Cleared);
        Assert.Equal(0, run.PowersUsed);
        // The range is inclusive, so a full stock fails: at least one missile must be gone.
        Assert.InRange(Gun.missileCount, 0, Gun.MissileStock - 1);
        Assert.False(MasterController.instance!.Player!.ActiveSelf);
    }

    [Fact]
    public void A_hero_downed_presses_RETRY_and_plays_the_level_again_from_its_start()
    {
        var run = Play("doomed", 40f);
        Assert.False(run.Cleared);
        // A second death is possible only if the level was played again after the first.
        Assert.True(run.Deaths >= 2, $"{run.Deaths} deaths");
        // Each death empties a full bar once, and the try under way at the limit has lost less.
        var bar = Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)!.GetComponent<Slider>()!;
        // With a bar of 100, two deaths and 30 lost since give 230 / 100, cut to 2.
        Assert.Equal(run.Deaths, (int)(run.HealthLost / bar.MaxValue));
        Assert.Equal(0, run.Retries);
    }

    [Fact]
    public void A_level_that_cannot_be_cleared_fails_the_run_at_its_limit_with_what_the_bot_was_doing()
    {
        var run = Play("short", 30f);
        Assert.False(run.Cleared);
        // The 0.1 s above the limit is six frames at the default frame time.
        Assert.InRange(run.GameTime, 30f, 30.1f);
        Assert.StartsWith(nameof(Doing.Exploring), run.LastDoing, StringComparison.Ordinal);
        Assert.NotEmpty(run.Diary);
    }
}
