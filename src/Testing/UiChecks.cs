using Vexmoor.Engine;

namespace Vexmoor.Testing;

/// <summary>Checks of a built UI that scene tests share: every element inside the window, every button with a key.</summary>
public static class UiChecks
{
    /// <summary>The names of the UI elements under <paramref name="root"/> that lie (even partly) outside a window of that size.</summary>
    public static List<string> OutsideWindow(SceneObject root, float width, float height) =>
        root.GetComponentsInChildren<UiElement>(includeInactive: true)
            .Where(e => e.Rect.ScreenRect is var r && (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f))
            .Select(e => $"{PathOf(e.SceneObject)} at {e.Rect.ScreenRect}")
            .ToList();

    /// <summary>The names of the buttons under <paramref name="root"/> that no action of the control scheme presses.</summary>
    public static List<string> ButtonsWithoutKeys(SceneObject root) =>
        root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GetComponent<KeyBinding>() is not { } k || !World.Current.Input.Actions.TryFind(k.Action, out _))
            .Select(b => PathOf(b.SceneObject))
            .ToList();

    /// <summary>The object's path from its scene's root, for messages.</summary>
    public static string PathOf(SceneObject obj) => CheckedScene.PathOf(obj);
}
