using Vexmoor.Desktop.Demo;
using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// One run of the game as the window and the headless loop share it: the data directory with its log and
/// settings, the world with its assets and scenes, and the first scene loaded.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly FileLogSink logFile;

    public GameSession(PlayOptions options)
    {
        DataDir = options.DataDir ?? DataDirectory.Default();
        Directory.CreateDirectory(DataDir);
        logFile = new FileLogSink(DataDirectory.LogFile(DataDir));
        var fileLog = new Logger(logFile);
        World = new World(new WorldOptions
        {
            Preferences = new FilePreferenceBackend(DataDirectory.PreferencesFile(DataDir), fileLog),
            LogSinks = [new ConsoleLogSink(), logFile],
            LinkOpener = new SystemLinkOpener(),
            BuildList = BuildList(),
        });
        SettingsFile = new SettingsFile(global::Vexmoor.Desktop.Settings.SettingsFile.In(DataDir), World.Logger);
        Settings = SettingsFile.Load();
        Apply(Settings);
        ProceduralTextures.Install(World.Assets);
        SoundLibrary.AddGenerated(World.Assets);
        SoundLibrary.LoadFolder(World.Assets, Path.Combine(ContentDirectory.Find(), "sounds"), World.Logger);
    }

    public string DataDir { get; }
    public World World { get; }
    public SettingsFile SettingsFile { get; }
    public GameSettings Settings { get; private set; }

    /// <summary>Loads the first scene; false (with a log line) when the build list has no such scene.</summary>
    public bool LoadFirstScene(int buildIndex) => World.SceneManager.Load(buildIndex);

    /// <summary>Takes new settings into use in the world (volumes, mouse) and saves them.</summary>
    public void Change(GameSettings settings)
    {
        Settings = settings.Sanitized();
        Apply(Settings);
        SettingsFile.Save(Settings);
    }

    void Apply(GameSettings s)
    {
        World.Audio.MasterVolume = s.MasterVolume;
        World.Audio.MusicVolume = s.MusicVolume;
        World.Audio.EffectsVolume = s.EffectsVolume;
        World.Input.MouseSensitivity = s.MouseSensitivity;
        World.Input.InvertLook = s.InvertLook;
    }

    static BuildList BuildList()
    {
        var list = new BuildList();
        list.Add(0, DemoScene.Source());
        list.Add(1, Kits.Playground.PlaygroundScene.Source());
        return list;
    }

    public void Dispose()
    {
        World.Dispose();
        logFile.Dispose();
    }
}
