using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>
/// The Controls page: the actions of one context at a time with their key and pad button. Picking an action
/// waits for the next key or pad button and binds it, unless a live action of the same context has it; Escape
/// cancels the wait.
/// </summary>
public sealed partial class SettingsScreen
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    [NotCopied] public TextLabel? ContextValue;
    [NotCopied] public (TextLabel Caption, TextLabel Key, TextLabel Pad)[] BindingRows = [];

    /// <summary>The focus index of the first action row on the Controls page (after the tabs and the context).</summary>
    public const int FirstActionItem = 2;

    readonly List<InputAction> shown = new();
    int context = 1, scroll;
    InputAction? capturing;

    public string ContextName => InputContext.All[context].Name;

    /// <summary>Shows the next or previous context's actions.</summary>
    public void StepContext(int direction)
    {
        context = (context + direction + InputContext.All.Count) % InputContext.All.Count;
        scroll = 0;
        StopCapture();
        ShowBindings();
    }

    /// <summary>Picks the action on a row of the page: the next key or pad button pressed binds it.</summary>
    public void PickRow(int row)
    {
        if (scroll + row >= shown.Count) return;
        MoveFocusTo(FirstActionItem + row);
        capturing = shown[scroll + row];
        Say($"Press a key or a pad button for {capturing.Caption} (Esc cancels).");
    }

    public void ResetBindings()
    {
        StopCapture();
        Devices.Actions.ResetToDefaults();
        Say("Every control is back to its default.");
        BindingsChanged();
    }

    void Capture(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            StopCapture();
            Say("Nothing changed.");
            return;
        }
        foreach (var key in Keys)
            if (key != Key.None && input.GetKeyDown(key))
            {
                Bound(Devices.Actions.Rebind(capturing!.Name, key));
                return;
            }
        foreach (var pad in PadButtons)
            if (pad != GamepadButton.None && input.GetGamepadButtonDown(pad))
            {
                Bound(Devices.Actions.Rebind(capturing!.Name, pad));
                return;
            }
    }

    void Bound(string? refusal)
    {
        var action = capturing!;
        capturing = null;
        if (refusal != null)
        {
            Say($"Not changed: {refusal}");
            return;
        }
        var (key, pad) = KeyNames.Of(action, Devices.Actions.BindingOf(action.Name));
        Say($"{action.Caption}: {key} / {pad}");
        BindingsChanged();
    }

    void BindingsChanged()
    {
        ShowBindings();
        Change(Current with { Bindings = Devices.Actions.Changes() });
    }

    void StopCapture() => capturing = null;

    /// <summary>At the first or last action row, Up or Down scrolls the list while more actions lie that way.</summary>
    bool ScrollsInstead(int direction)
    {
        int row = focus - FirstActionItem;
        bool scrolls = direction > 0 ? row == BindingRows.Length - 1 && scroll + BindingRows.Length < shown.Count : row == 0 && scroll > 0;
        if (!scrolls) return false;
        scroll += direction;
        ShowBindings();
        return true;
    }

    void ShowBindings()
    {
        if (ContextValue == null) return;
        var (name, caption) = InputContext.All[context];
        ContextValue.Text = $"<   {caption}   >";
        shown.Clear();
        foreach (var action in Devices.Actions.All)
            if (action.IsIn(name)) shown.Add(action);
        for (int i = 0; i < BindingRows.Length; i++)
        {
            var (captionLabel, keyLabel, padLabel) = BindingRows[i];
            bool used = scroll + i < shown.Count;
            var action = used ? shown[scroll + i] : null;
            var (key, pad) = action != null ? KeyNames.Of(action, Devices.Actions.BindingOf(action.Name)) : ("", "");
            captionLabel.Text = action?.Caption ?? "";
            keyLabel.Text = key;
            padLabel.Text = pad;
        }
    }
}
