using Vexmoor.Desktop.Audio;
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

    /// <summary>Starts a run whose data folder (<see cref="PlayOptions.DataDir"/>, made by <see cref="DataDirectory.Prepare"/>) exists.</summary>
    public GameSession(PlayOptions options)
    {
        DataDir = options.DataDir ?? throw new ArgumentException("The data folder must be chosen and made before the run starts.", nameof(options));
        // A headless run must leave the desktop alone: it records the links it would open.
        RecordedLinks = options.Headless ? new RecordingLinkOpener() : null;
        logFile = RunLog.Open(DataDir);
        var fileLog = new Logger(logFile);
        World = new World(new WorldOptions
        {
            Preferences = new FilePreferenceBackend(DataDirectory.PreferencesFile(DataDir), fileLog),
            LogSinks = [new ConsoleLogSink(), logFile],
            LinkOpener = RecordedLinks ?? (ILinkOpener)new SystemLinkOpener(),
            BuildList = ContentBuildList(),
        });
        SettingsFile = new SettingsFile(global::Vexmoor.Desktop.Settings.SettingsFile.In(DataDir), World.Logger);
        Settings = SettingsFile.Load();
        Apply(Settings);
        // Bindings that did not load (damaged, unknown, clashing) were logged once; they leave the settings here.
        Settings = Settings with { Bindings = World.Input.Actions.Changes() };
        if (options.RecordAudio != null) World.Audio.Backend = Recorder = new AudioRecorder();
        recordPath = options.RecordAudio;
        SoundLibrary.LoadFolder(World.Assets, Path.Combine(ContentDirectory.Find(), "sounds"), World.Logger);
        Report(Content.LoadTemplates(World));
        Report(buildListErrors);
    }

    /// <summary>The scene the game starts with: the boot scene, or the engine demo while the content has none.</summary>
    public const int BootScene = 0;

    /// <summary>Scenes made in code, at build indices the game's own content leaves free.</summary>
    public const int DemoScene = 100, PlaygroundScene = 101, VehicleYardScene = 102;

    public string DataDir { get; }

    readonly string? recordPath;

    /// <summary>The device that records the run's sound (<see cref="PlayOptions.RecordAudio"/>); null when the run plays it.</summary>
    public AudioRecorder? Recorder { get; }

    /// <summary>After each frame: the frame's sound goes onto the recording, if the run makes one.</summary>
    public void RecordFrame() => Recorder?.Mix(World.Clock.UnscaledDelta, World.Audio.Held);

    /// <summary>The links a headless run was asked to open; null in the window, which opens them.</summary>
    public RecordingLinkOpener? RecordedLinks { get; }
    public World World { get; }
    public SettingsFile SettingsFile { get; }
    public GameSettings Settings { get; private set; }

    static ContentFolder Content => new(ContentDirectory.Find());

    /// <summary>Loads the scene asked for, or the boot scene; false (with a log line) when the build list has no such scene.</summary>
    public bool LoadFirstScene(int? buildIndex)
    {
        var list = World.SceneManager.BuildList;
        return World.SceneManager.Load(buildIndex ?? (list.Contains(BootScene) ? BootScene : DemoScene));
    }

    /// <summary>Takes new settings into use in the world (volumes, mouse, view, bindings) and saves them.</summary>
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
        var view = World.Rendering.Options;
        view.FieldOfView = s.FieldOfView;
        view.TextScale = s.TextSize;
        view.ColourSafePalette = s.ColourSafePalette;
        view.CameraShake = s.CameraShake;
        World.Input.Actions.Load(s.Bindings, World.Logger);
        s.Services.Apply(World.Logger);
    }

    IReadOnlyList<SceneDataError> buildListErrors = [];

    /// <summary>The content's build list (content/scenes/build.yaml) with the code scenes added.</summary>
    BuildList ContentBuildList()
    {
        var (list, errors) = File.Exists(Content.BuildList) ? BuildListFile.Read(Content.BuildList) : (new BuildList(), []);
        buildListErrors = errors;
        list.Add(DemoScene, Demo.DemoScene.Source());
        list.Add(PlaygroundScene, Kits.Playground.PlaygroundScene.Source());
        list.Add(VehicleYardScene, Kits.Playground.VehicleYardScene.Source());
        list.Add(Game.Vehicles.VehicleShowcase.DrivingScene, Game.Vehicles.VehicleShowcase.Driving());
        list.Add(Game.Vehicles.VehicleShowcase.TransformationScene, Game.Vehicles.VehicleShowcase.Transformation());
        return list;
    }

    /// <summary>Content mistakes are logged one a line; the scenes they touch refuse to load, the rest play.</summary>
    void Report(IReadOnlyList<SceneDataError> errors)
    {
        foreach (var error in errors) World.Logger.Error(error.ToString());
    }

    void SaveRecording()
    {
        if (Recorder == null) return;
        try
        {
            Recorder.Save(recordPath!);
            World.Logger.Info($"Recorded {Recorder.Seconds:0.00} s of sound to {recordPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Logger.Error($"The run's sound could not be written to {recordPath}: {e.Message}");
        }
    }

    /// <summary>Saves what the run changed (once more, if saving has been failing), then ends the run.</summary>
    public void Dispose()
    {
        if (!World.Preferences.SaveNow())
            World.Logger.Error($"This run's preferences could not be saved: {World.Preferences.SaveFailure}");
        SaveRecording();
        World.Dispose();
        logFile.Dispose();
    }
}
