using Vexmoor.Desktop.Demo;
using Vexmoor.Engine;

namespace Vexmoor.Desktop;

/// <summary>The executable's commands: play (the default) and its options.</summary>
public static class CommandLine
{
    const string Usage = """
        usage: vexmoor [options]
               vexmoor validate [paths]   check scenes and templates without running the game
          --headless        run the loop without a window, with a fixed frame time of 1/60 s
          --frames N        quit after N frames
          --data-dir DIR    keep saved data and the log in DIR
        """;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "validate") return Commands.ValidateCommand.Run(args[1..]);
        PlayOptions options;
        try { options = PlayOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        return Play(options);
    }

    static int Play(PlayOptions options)
    {
        var dataDir = options.DataDir ?? DataDirectory.Default();
        Directory.CreateDirectory(dataDir);
        using var logFile = new Engine.Logging.FileLogSink(DataDirectory.LogFile(dataDir));
        var buildList = new BuildList();
        buildList.Add(0, DemoScene.Source());
        using var world = new World(new WorldOptions
        {
            Preferences = new FilePreferenceBackend(DataDirectory.PreferencesFile(dataDir), new Engine.Logging.Logger(logFile)),
            LogSinks = [new Engine.Logging.ConsoleLogSink(), logFile],
            LinkOpener = new SystemLinkOpener(),
            BuildList = buildList,
        });
        world.SceneManager.Load(options.Scene);
        long frames = FrameLoop.RunFixed(world, 1f / 60f, options.Frames ?? 600);
        world.Logger.Info($"Ran {frames} frames headless.");
        return 0;
    }
}
