namespace Vexmoor.Engine;

/// <summary>
/// The keyboard and pad focus of the topmost live <see cref="UiScreen"/>. Its candidates are the screen's buttons
/// and sliders that the pointer could reach at their centre (a panel drawn over them hides them). Each frame,
/// after the updates: a screen back on top gets back the control it last had focused (stepping back lands on the
/// button that led away); a focus that is gone moves to the screen's default (or, without one, to the control
/// nearest to where it stood while its panel is still shown); a direction moves it to the nearest candidate that
/// way (or steps a focused slider left and right); confirm presses it and back presses the screen's back control
/// (a lone control, such as a message's OK, is its own way back). The pointer leaves it alone: hovering tints a
/// button, and the keys go on from the ring.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>Sideways distance counts this much more than distance along the move when picking the next control.</summary>
    const float SidewaysWeight = 2f;

    /// <summary>A slider steps this share of its range per press (or by one for whole numbers).</summary>
    const float SliderStep = 0.05f;

    readonly UiSystem ui;
    readonly UiNavigationInput navigation = new();
    readonly List<SceneObject> candidates = new();
    readonly List<KeyBinding> bindings = new(2);
    readonly Func<string, bool> ownedByControl;
    UiScreen? screen;
    Vector2? lastCenter;
    SceneObject? lastPanel;

    public UiFocus(UiSystem ui)
    {
        this.ui = ui;
        ownedByControl = OwnedByControl;
    }

    public SceneObject? Focused { get; private set; }

    public void Run(InputState input)
    {
        if (input.Modal != null) return;   // a screen of the host's (the settings) has every key meanwhile
        ui.RefreshDrawList();
        var previous = screen;
        screen = ui.TopScreen;
        Collect();
        if (screen != previous && screen != null) (Focused, lastCenter) = (screen.lastFocus, null);
        if (candidates.Count == 0)
        {
            (Focused, lastCenter) = (null, null);
            return;
        }
        if (Focused == null || !candidates.Contains(Focused)) Focused = DefaultFocus();
        var move = navigation.Move(input, ownedByControl);
        if (move != Vector2.Zero) Move(move);
        else if (UiNavigationInput.Confirm(input)) Press(Focused);
        else if (UiNavigationInput.Back(input)) Press(BackControl());
        lastCenter = Focused.IsAlive() ? Center(Focused!) : null;
        lastPanel = Focused?.Transform.Parent?.SceneObject;
        screen!.lastFocus = Focused;
    }

    void Collect()
    {
        candidates.Clear();
        if (screen == null) return;
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i].SceneObject;
            if (candidates.Count > 0 && candidates[^1] == obj) continue;
            if (IsFocusable(obj) && IsUnder(obj, screen.SceneObject) && !ui.IsCovered(obj)) candidates.Add(obj);
        }
    }

    static bool IsFocusable(SceneObject obj) =>
        obj.GetComponent<Button>() is { AcceptsPointer: true } || obj.GetComponent<Slider>() is { AcceptsPointer: true };

    static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

    SceneObject DefaultFocus()
    {
        if (screen!.DefaultFocus is { } chosen && candidates.Contains(chosen)) return chosen;
        foreach (var c in candidates)
            if (HasBinding(c, UiNavigationInput.IsConfirm)) return c;
        if (lastCenter is { } was && lastPanel is { ActiveInHierarchy: true }) return Nearest(was);
        var first = candidates[0];
        foreach (var c in candidates)
            if (ReadsBefore(Center(c), Center(first))) first = c;
        return first;
    }

    /// <summary>The candidate nearest to where a control that went away from a panel still shown stood, so the focus stays in its part of the screen.</summary>
    SceneObject Nearest(Vector2 at)
    {
        var best = candidates[0];
        foreach (var c in candidates)
            if (Vector2.DistanceSquared(Center(c), at) < Vector2.DistanceSquared(Center(best), at)) best = c;
        return best;
    }

    static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    SceneObject? BackControl()
    {
        if (screen!.Back is { } back) return ui.IsCovered(back) ? null : back;
        foreach (var c in candidates)
            if (HasBinding(c, UiNavigationInput.IsBack)) return c;
        return candidates.Count == 1 ? candidates[0] : null;
    }

    void Move(Vector2 direction)
    {
        if (Focused!.GetComponent<Slider>() is { } slider && direction.Y == 0f)
        {
            float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
            slider.Value += direction.X * step;
            return;
        }
        var from = Center(Focused);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var offset = Center(c) - from;
            float along = Vector2.Dot(offset, direction);
            if (c == Focused || along <= 1f) continue;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best != null) Focused = best;
    }

    void Press(SceneObject? target)
    {
        if (target == null || !target.IsAlive()) return;
        ui.SendAtCenter(target, PointerEventKind.Down);
        ui.SendAtCenter(target, PointerEventKind.Up);
        ui.SendAtCenter(target, PointerEventKind.Click);
    }

    bool OwnedByControl(string action)
    {
        foreach (var c in candidates)
        {
            c.GetComponents(bindings);
            foreach (var b in bindings)
                if (b.IsActiveAndEnabled && UiNavigationInput.SharesInput(b, action)) return true;
        }
        return false;
    }

    bool HasBinding(SceneObject obj, Func<KeyBinding, bool> matches)
    {
        obj.GetComponents(bindings);
        foreach (var b in bindings)
            if (b.IsActiveAndEnabled && matches(b)) return true;
        return false;
    }

    static Vector2 Center(SceneObject obj) => obj.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;
}
