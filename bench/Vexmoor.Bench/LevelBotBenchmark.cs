using System.Diagnostics;
using Vexmoor.Bot;

namespace Vexmoor.Bench;

/// <summary>
/// The level bot's run of the alien invasion levels as the bot tests play them (1/60 s frames, a fresh world per
/// level): for each level of the build list, the wall time of the world's set-up and of the play to the clear screen.
/// </summary>
public sealed class LevelBotBenchmark : IBenchmark
{
    const int Levels = 20;
    const float Limit = 360f;

    public string Name => "levelbot";
    public string Description => "the level bot playing each alien invasion level of the build list: wall time per level";

    public void Run(BenchReport report)
    {
        var content = BotWorld.Content();
        var total = Stopwatch.StartNew();
        for (int level = 1; level <= Levels; level++)
        {
            if (!BotWorld.InBuildList(content, level)) continue;
            var setUp = Stopwatch.StartNew();
            using var world = BotWorld.New(content);
            double setUpMs = setUp.Elapsed.TotalMilliseconds;
            var play = Stopwatch.StartNew();
            var run = new LevelBot(world).Play(level, Limit);
            double playMs = play.Elapsed.TotalMilliseconds;
            report.Figure($"level {level}: world set-up", setUpMs, "ms");
            report.Figure($"level {level}: play, {run.GameTime:0.0} s of game time{(run.Cleared ? "" : ", NOT cleared")}", playMs, "ms");
        }
        report.Figure("all levels", total.Elapsed.TotalSeconds, "s", "<= 600 for 20 levels");
    }
}
