using Xunit.Abstractions;

namespace Vexmoor.Bot.Tests;

/// <summary>
/// The bot plays every level of its table that the build list holds (the alien invasion levels, the bike rescue levels,
/// vehicle shooting level 1), from its start, through the game's inputs, and must clear each within the level's
/// game-time limit. Levels the build list lacks are not played.
/// </summary>
public sealed class LevelBotTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_the_bot_plays_is_cleared_within_its_game_time_limit()
    {
        var content = BotWorld.Content();
        var runs = new List<BotRun>();
        var faults = new List<string>();
        foreach (var (level, limit) in BotLevels.Limits)
        {
            if (!BotWorld.InBuildList(content, level)) continue;
            using var world = BotWorld.New(content);
            var run = new LevelBot(world).Play(level, limit);
            runs.Add(run);
            if (!run.Cleared)
                faults.Add($"level {level}: not cleared in {run.GameTime:0.0} s of game time; last {run.LastDoing}{Environment.NewLine}{string.Join(Environment.NewLine, run.Diary)}");
            // An error the level logs while it is played is a fault of the level, cleared or not.
            faults.AddRange(world.Log.Messages(Engine.Logging.LogLevel.Error).Distinct().Select(e => $"level {level} logged: {e}"));
        }
        output.WriteLine(BotRun.Header);
        foreach (var run in runs) output.WriteLine(run.Row);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
