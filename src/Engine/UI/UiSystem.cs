namespace Vexmoor.Engine;

/// <summary>
/// A world's UI: its canvases, the elements to draw in order (later ones on top), and the pointer event
/// system. Each frame, right after the input snapshot, the pointer's events go to the topmost element under
/// it whose controls accept them; hidden and disabled elements are not there, and elements whose controls
/// are all disabled or not interactable let the pointer through. An element without controls (a panel)
/// catches the pointer and sends nothing. After the updates, the topmost <see cref="UiScreen"/> is worked by
/// the keyboard and pad through its focus (<see cref="UiFocus"/>).
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<UiElement> drawList = new();
    readonly List<UiScreen> screens = new();
    readonly PointerDispatch dispatch = new();
    readonly List<SceneObject> keyPressed = new();
    readonly UiFocus focus;
    Vector2 screenSize = new(1280f, 720f);
    SceneObject? hovered;
    SceneObject? pressed;

    public UiSystem() => focus = new UiFocus(this);

    /// <summary>The window's drawing area in pixels; a size below one pixel (a minimised window) counts as one.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new(float.IsFinite(value.X) ? MathF.Max(1f, value.X) : 1f, float.IsFinite(value.Y) ? MathF.Max(1f, value.Y) : 1f);
    }

    /// <summary>The elements in drawing order, as of the last frame's input step or <see cref="RefreshDrawList"/>.</summary>
    public IReadOnlyList<UiElement> DrawList => drawList;

    /// <summary>The topmost live screen, as of the last refresh of the drawing order.</summary>
    public UiScreen? TopScreen => screens.Count > 0 ? screens[^1] : null;

    /// <summary>The control that has the keyboard and pad focus, drawn highlighted; none while no screen is up.</summary>
    public SceneObject? Focused => focus.Focused;

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Frame step 3, after the input snapshot: enter and leave, press, drag, release and click.</summary>
    internal void Process(InputState input)
    {
        RefreshDrawList();
        var e = new PointerEvent(input.PointerPosition, input.PointerDelta);
        var target = ReceiverAt(e.Position);
        if (target != hovered)
        {
            dispatch.Send(hovered, PointerEventKind.Exit, e);
            hovered = target;
            dispatch.Send(target, PointerEventKind.Enter, e);
        }
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = target;
            dispatch.Send(target, PointerEventKind.Down, e);
        }
        else if (pressed != null && input.GetMouseButton(MouseButton.Left) && e.Delta != Vector2.Zero)
            dispatch.Send(pressed, PointerEventKind.Drag, e);
        if (input.GetMouseButtonUp(MouseButton.Left) && pressed != null)
        {
            var released = pressed;
            pressed = null;
            dispatch.Send(released, PointerEventKind.Up, e);
            if (released == target) dispatch.Send(target, PointerEventKind.Click, e);
        }
    }

    /// <summary>Frame step after the updates: the focus of the topmost screen follows the navigation inputs.</summary>
    internal void Navigate(InputState input) => focus.Run(input);

    /// <summary>
    /// A key binding works its object's controls as the pointer would, at the object's centre. A press counts
    /// only where the pointer could reach the control (not under a panel drawn over it), and not for a binding to
    /// confirm or back while a screen has the focus (those keys are the focus's then); release and click follow
    /// only a press that counted.
    /// </summary>
    internal void SendFromKey(SceneObject target, PointerEventKind kind)
    {
        if (kind == PointerEventKind.Down)
        {
            keyPressed.Remove(target);
            RefreshDrawList();
            if (IsCovered(target) || FocusTakesKey(target)) return;
            keyPressed.Add(target);
        }
        else if (!keyPressed.Contains(target)) return;
        if (kind == PointerEventKind.Click) keyPressed.Remove(target);
        SendAtCenter(target, kind);
    }

    bool FocusTakesKey(SceneObject target)
    {
        if (focus.Focused == null || !UiNavigationInput.ConfirmOrBackHeld(target.World.Input)) return false;
        var binding = target.GetComponent<KeyBinding>();
        return binding != null && (UiNavigationInput.IsConfirm(binding) || UiNavigationInput.IsBack(binding));
    }

    internal void SendAtCenter(SceneObject target, PointerEventKind kind)
    {
        var center = target.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;
        dispatch.Send(target, kind, new PointerEvent(center, Vector2.Zero));
    }

    /// <summary>True when something drawn over the centre of a UI control would take the pointer there instead of it.</summary>
    internal bool IsCovered(SceneObject target)
    {
        if (target.GetComponent<UiRect>() is not { } rect || target.GetComponentInParent<Canvas>() == null) return false;
        var at = rect.ScreenRect.Center;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var element = drawList[i];
            if (!element.RaycastTarget || !element.Rect.ScreenRect.Contains(at)) continue;
            var owner = ControlOwner(element.SceneObject);
            if (owner == target) return false;
            if (owner == null || dispatch.Accepts(owner)) return true;
        }
        return false;
    }

    /// <summary>The object that would receive the pointer at <paramref name="position"/>, if any.</summary>
    public SceneObject? ReceiverAt(Vector2 position)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var element = drawList[i];
            if (!element.RaycastTarget || !element.Rect.ScreenRect.Contains(position)) continue;
            var owner = ControlOwner(element.SceneObject);
            if (owner == null) return null;
            if (dispatch.Accepts(owner)) return owner;
        }
        return null;
    }

    /// <summary>The element's own object or the nearest one above it that carries controls, below the canvas.</summary>
    SceneObject? ControlOwner(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (dispatch.HasHandlers(t.SceneObject)) return t.SceneObject;
            if (t.SceneObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    /// <summary>Rebuilds the drawing order: canvases by sort order, then each hierarchy depth first.</summary>
    public void RefreshDrawList()
    {
        drawList.Clear();
        screens.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
            if (canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null) Collect(canvas.SceneObject);
    }

    void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var component in obj.components)
        {
            if (component is UiElement { IsActiveAndEnabled: true } element) drawList.Add(element);
            else if (component is UiScreen { IsActiveAndEnabled: true } screen) screens.Add(screen);
        }
        foreach (var child in obj.Transform.children)
        {
            if (child.SceneObject.GetComponent<Canvas>() is { Enabled: false }) continue;
            Collect(child.SceneObject);
        }
    }

    /// <summary>A stable insertion sort: few canvases, and no allocation.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
