using Raylib_cs;
using Vexmoor.Desktop.Audio;
using Vexmoor.Desktop.Input;
using Vexmoor.Desktop.Rendering;
using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// The desktop window: it opens a resizable window titled "Vexmoor", feeds the devices into the input model,
/// runs the world by real time and draws each frame (3D view, UI, the F3 overlay), saves screenshots (F12, or
/// the last frame with --screenshot) and pauses the app while the window is not focused.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly GameSession session;
    readonly PlayOptions options;
    readonly TextureCache textures;
    readonly UiFont font;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly StatsOverlay stats;
    readonly SaveNotice saveNotice;
    readonly RaylibAudioBackend? audio;
    long framesDrawn;
    /// <summary>Whether the window opened with multisampling; the setting takes effect at the next start.</summary>
    readonly bool multisampled;

    WindowHost(GameSession session, PlayOptions options)
    {
        this.session = session;
        this.options = options;
        var settings = session.Settings;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (settings.Vsync ? ConfigFlags.VSyncHint : 0) | (settings.Antialiasing ? ConfigFlags.Msaa4xHint : 0));
        libraryScreenshots.OpenWindow(() => InitWindow(settings.WindowWidth, settings.WindowHeight, "Vexmoor"));
        SetWindowMinSize(320, 180);
        // Escape is the game's own back key; raylib would close the window on it.
        SetExitKey(KeyboardKey.Null);
        WindowSettings.Apply(settings, before: null);
        textures = new TextureCache();
        font = new UiFont(ContentDirectory.Find());
        multisampled = settings.Antialiasing;
        scene = new SceneRenderer(textures) { Quality = QualityPreset.For(settings.Quality, multisampled) };
        ui = new UiRenderer(textures, font);
        stats = new StatsOverlay(font);
        saveNotice = new SaveNotice(session.DataDir);
        audio = session.Recorder == null ? RaylibAudioBackend.TryOpen(session.World.Logger) : null;
        if (audio != null) session.World.Audio.Backend = audio;
        session.World.Input.Source = new RaylibInputSource();
        var screen = SettingsScreenBuilder.Build(settings, ApplySettings);
        session.World.SceneManager.KeepAcrossLoads(screen.SceneObject);
        if (options.OpenSettings) screen.Toggle();
    }

    /// <summary>Settings changed on the settings screen: the window follows, the world takes the rest, the file keeps them.</summary>
    void ApplySettings(GameSettings settings)
    {
        WindowSettings.Apply(settings, session.Settings);
        scene.Quality = QualityPreset.For(settings.Quality, multisampled);
        session.Change(settings);
    }

    /// <summary>The window's size is remembered for the next run (not while fullscreen).</summary>
    void RememberWindowSize()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        var settings = session.Settings;
        if (IsWindowFullscreen() || WindowSettings.IsBorderless || width <= 0 || height <= 0 || (width == settings.WindowWidth && height == settings.WindowHeight)) return;
        session.Change(settings with { WindowWidth = width, WindowHeight = height });
    }

    /// <summary>Opens the window and plays until it is closed, the game quits or the frame limit is reached.</summary>
    public static int Run(GameSession session, PlayOptions options)
    {
        var display = DisplayCheck.Open(out var why);
        if (display == null)
        {
            Console.Error.WriteLine($"vexmoor: cannot open the window. {why}");
            return 3;
        }
        NativeEnvironment.TuneSoftwareRenderer();
        WindowHost host;
        using (display) host = new WindowHost(session, options);
        using (host)
        {
            long frames = FrameLoop.RunRealTime(session.World, host.BeforeFrame, host.DrawFrame, options.Frames);
            session.World.Logger.Info($"Ran {frames} frames in the window.");
        }
        return 0;
    }

    /// <summary>Before each frame: the window's size and focus reach the world; false once the window is closing.</summary>
    bool BeforeFrame()
    {
        var world = session.World;
        world.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        bool focused = IsWindowFocused();
        if (focused != world.App.IsFocused)
        {
            world.Logger.Info(focused ? "The window has the focus again; the game resumes." : "The window lost the focus; the game pauses.");
            world.Input.ForgetPointer();
        }
        world.App.SetFocused(focused);
        audio?.Hold(world.Audio.Held);
        audio?.Update();
        return !WindowShouldClose();
    }

    readonly LibraryScreenshots libraryScreenshots = new();

    void DrawFrame()
    {
        var world = session.World;
        framesDrawn++;
        session.RecordFrame();
        if (world.Input.GetActionDown("statistics")) stats.Visible = !stats.Visible;
        BeginDrawing();
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width > 0 && height > 0)
        {
            scene.Draw(world, width, height);
            ui.Draw(world);
            stats.Draw(world, scene.Counters, world.Clock.UnscaledDelta);
            saveNotice.Draw(world, font, width, height);
        }
        if (world.Input.GetActionDown("screenshot")) ScreenshotWriter.Save(ScreenshotWriter.NextPath(session.DataDir), world.Logger);
        if (options.Screenshot != null && IsLastFrame()) ScreenshotWriter.Save(options.Screenshot, world.Logger);
        EndDrawing();
        libraryScreenshots.AfterEndDrawing();
    }

    bool IsLastFrame() => framesDrawn == options.Frames || session.World.App.QuitRequested || WindowShouldClose();

    public void Dispose()
    {
        RememberWindowSize();
        session.World.Input.Source = null;
        session.World.Audio.Backend = new SilentAudioBackend();
        audio?.Dispose();
        scene.Dispose();
        textures.Dispose();
        font.Dispose();
        libraryScreenshots.Dispose();
        CloseWindow();
    }
}
