/*
 * Turns the program's arguments into an exit status. Run hands a named command everything after
 * its name; other input is parsed as play options, and Play then runs inside CrashReport.Guard.
 * Play prepares the data folder before it creates the session, loads the first scene into that
 * session, and only then enters the window host or the fixed-step loop. Bad options, an unusable
 * data folder and a missing scene all end in status 2, with the reason on standard error.
 */
using Vexmoor.Desktop.Commands;
using Vexmoor.Desktop.Host;
using Vexmoor.Engine;

namespace Vexmoor.Desktop;

/// <summary>The executable's commands: play (the default) and its options, and bench.</summary>
public static class CommandLine
{
    const string Usage = """
        usage: vexmoor [options]           play in a window
               vexmoor validate [paths]   check scenes and templates without running the game
               vexmoor bench              measure the renderer on cubes (needs a display)
               vexmoor bench --scene N [--after S] [--msaa] [--walk]
                                          measure the renderer in scene N, S seconds in, per quality
                                          (--walk: the camera walked ahead, mean and slowest frames)
          --headless        run the loop without a window, with a fixed frame time of 1/60 s
          --frames N        quit after N frames
          --scene N         start with the scene of build index N (default: the boot scene, 0;
                            the engine demo is 100, the kits' playground 101, the vehicle yard 102,
                            the driving showcase 103, the transformation showcase 104)
          --data-dir DIR    keep saved data, settings, screenshots and the log in DIR
          --screenshot FILE save the last frame drawn as a PNG file
          --settings        open the settings screen at start
          --record-audio FILE  write the run's mixed sound to a WAV file instead of the sound card
        """;

    public static int Run(string[] args)
    {
        // Scene data may name only the components of our loaded assemblies; the game's is loaded here, since
        // nothing else in the host names a game type.
        _ = typeof(Game.Level.MasterController).Assembly;
        // A first argument that matches no command falls out of the switch and is parsed as a play
        // option, so plain options need no command word. The slice drops just the name: "bench
        // --msaa" reaches BenchCommand as "--msaa".
        if (args.Length > 0)
            switch (args[0])
            {
                case "bench": return BenchCommand.Run(args[1..]);
                case "validate": return ValidateCommand.Run(args[1..]);
                case SaveLoopCommand.Name: return SaveLoopCommand.Run(args[1..]);
            }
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
        return CrashReport.Guard(options.DataDir ?? DataDirectory.Default(), () => Play(options), Console.Error);
    }

    static int Play(PlayOptions options)
    {
        var dataDir = options.DataDir ?? DataDirectory.Default();
        // Prepare returns null on success and otherwise the reason; its closing full stop is
        // trimmed because the message adds its own.
        if (DataDirectory.Prepare(dataDir) is { } why)
        {
            Console.Error.WriteLine($"vexmoor: saved data cannot be kept in '{dataDir}': {why.TrimEnd('.')}.");
            return 2;
        }
        // The session gets a copy of the options with an absolute path, so a later change of
        // working directory cannot redirect it.
        using var session = new GameSession(options with { DataDir = Path.GetFullPath(dataDir) });
        if (!session.LoadFirstScene(options.Scene))
        {
            Console.Error.WriteLine($"There is no scene with build index {options.Scene ?? GameSession.BootScene}.");
            return 2;
        }
        if (!options.Headless) return WindowHost.Run(session, options);
        // Without a frame count the run is 600 frames, or 10 seconds of game time at 1/60 s each,
        // however long they really take.
        long frames = FrameLoop.RunFixed(session.World, 1f / 60f, options.Frames ?? 600, session.RecordFrame);
        session.World.Logger.Info($"Ran {frames} frames headless.");
        foreach (var link in session.RecordedLinks!.Opened) session.World.Logger.Info($"A headless run opens no links; it was asked to open {link.AbsoluteUri}.");
        return 0;
    }
}
