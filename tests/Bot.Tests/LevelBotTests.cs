using Xunit.Abstractions;

namespace Vexmoor.Bot.Tests;

/// <summary>
/// The bot plays every alien invasion level the build list holds, from its start, through the game's inputs,
/// and must clear each within the level's game-time limit. Levels the build list lacks are not played.
/// </summary>
public sealed class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>Game seconds each level may take, retries included.</summary>
    static readonly Dictionary<int, float> Limits = new()
    {
        [1] = 90, [2] = 120, [3] = 120, [4] = 180, [5] = 180, [6] = 180, [7] = 180, [8] = 180, [9] = 180, [10] = 240,
        [11] = 240, [12] = 240, [13] = 240, [14] = 240, [15] = 240, [16] = 300, [17] = 300, [18] = 300, [19] = 300, [20] = 360,
    };

    [Fact]
    public void Every_alien_invasion_level_in_the_build_list_is_cleared_within_its_game_time_limit()
    {
        var content = BotWorld.Content();
        var runs = new List<BotRun>();
        var faults = new List<string>();
        foreach (var (level, limit) in Limits)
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
