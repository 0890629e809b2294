using Raylib_cs;
using Vexmoor.Desktop.Settings;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>Puts the open window into the settings' mode, size, vsync and frame-rate cap, touching only what changed.</summary>
static class WindowSettings
{
    public static void Apply(GameSettings settings, GameSettings? before)
    {
        var mode = (settings.WindowMode, settings.WindowWidth, settings.WindowHeight);
        if (before == null || mode != (before.WindowMode, before.WindowWidth, before.WindowHeight)) Place(settings);
        if (before == null || settings.Vsync != before.Vsync)
        {
            if (settings.Vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (before == null || settings.FrameRateCap != before.FrameRateCap) SetTargetFPS(settings.FrameRateCap);
    }

    /// <summary>Leaves the other modes first, so each change starts from a plain window of the chosen size.</summary>
    static void Place(GameSettings settings)
    {
        if (settings.WindowMode != WindowMode.Fullscreen && IsWindowFullscreen()) ToggleFullscreen();
        if (settings.WindowMode != WindowMode.Borderless && IsBorderless) ToggleBorderlessWindowed();
        if (settings.WindowMode != WindowMode.Borderless && (GetScreenWidth() != settings.WindowWidth || GetScreenHeight() != settings.WindowHeight))
            SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        if (settings.WindowMode == WindowMode.Fullscreen && !IsWindowFullscreen()) ToggleFullscreen();
        if (settings.WindowMode == WindowMode.Borderless && !IsBorderless) ToggleBorderlessWindowed();
    }

    public static bool IsBorderless => IsWindowState(ConfigFlags.BorderlessWindowMode);
}
