using System.Diagnostics;
using Vexmoor.Bot;

namespace Vexmoor.Bench;

/// <summary>
/// The level bot's run of its levels as the bot tests play them (1/60 s frames, a fresh world per level, each level's
/// game-time limit): for each level of the build list, the wall time of the world's set-up and of the play to the
/// clear screen, and the whole run's.
/// </summary>
public sealed class LevelBotBenchmark : IBenchmark
{
    public string Name => "levelbot";
    public string Description => "the level bot playing each of its levels in the build list: wall time per level";

    public void Run(BenchReport report)
    {
        var content = BotWorld.Content();
        var total = Stopwatch.StartNew();
        foreach (var (level, limit) in BotLevels.Limits)
        {
            if (!BotWorld.InBuildList(content, level)) continue;
            var setUp = Stopwatch.StartNew();
            using var world = BotWorld.New(content);
            double setUpMs = setUp.Elapsed.TotalMilliseconds;
            var play = Stopwatch.StartNew();
            var run = new LevelBot(world).Play(level, limit);
            double playMs = play.Elapsed.TotalMilliseconds;
            report.Figure($"level {level}: world set-up", setUpMs, "ms");
            report.Figure($"level {level}: play, {run.GameTime:0.0} s of game time{(run.Cleared ? "" : ", NOT cleared")}", playMs, "ms");
        }
        report.Figure("all levels", total.Elapsed.TotalSeconds, "s", "<= 600");
    }
}
