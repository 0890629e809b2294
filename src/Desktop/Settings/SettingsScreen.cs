using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>
/// The settings screen, over every scene: the Settings button at the top of the window (or F10, or the pad's
/// Select) opens it over the whole window, takes every key and button while open (<see cref="InputState.Modal"/>)
/// and stops the game's clock behind it. Two pages: General (<see cref="GeneralRows"/>) and Controls (the
/// rebinding page). The arrow keys or the d-pad move the focus, Left and Right change the value under it, Enter
/// (A) works it; back or pause (Escape, B, Start) closes the screen. Every change is handed to
/// <see cref="Changed"/> at once, which applies and saves it.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    public GameSettings Current = new();
    [NotCopied] public Action<GameSettings>? Changed;

    public SceneObject? Panel, GeneralPage, ControlsPage;
    public Image? Focus;
    [NotCopied] public Image[] Tabs = [];
    public TextLabel? Message;
    [NotCopied] public List<SettingsItem> GeneralItems = new(), ControlsItems = new();
    [NotCopied] public TextLabel?[] RowValues = [];
    [NotCopied] public Slider?[] RowSliders = [];

    int page, focus;
    float scaleBehind;

    static InputState Devices => World.Current.Input;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public int Page => page;

    /// <summary>The focused item of the shown page.</summary>
    public SettingsItem? Focused => Items.Count > 0 ? Items[focus] : null;

    List<SettingsItem> Items => page == 0 ? GeneralItems : ControlsItems;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    void Open()
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        Devices.SetModal(SceneObject);
        scaleBehind = GameTime.Scale;
        GameTime.Scale = 0f;
        ShowPage(0);
    }

    void Close()
    {
        StopCapture();
        Panel!.SetActive(false);
        Devices.SetModal(null);
        if (GameTime.Scale == 0f) GameTime.Scale = scaleBehind;
    }

    /// <summary>Shows a page with the focus on an item of it (its first setting unless told).</summary>
    public void ShowPage(int shown, int focusAt = 1)
    {
        page = Math.Clamp(shown, 0, 1);
        GeneralPage?.SetActive(page == 0);
        ControlsPage?.SetActive(page == 1);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == page ? SettingsScreenBuilder.ShownTab : SettingsScreenBuilder.OtherTab;
        StopCapture();
        Say("");
        ShowValues();
        ShowBindings();
        MoveFocusTo(focusAt);
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        var input = Devices;
        if (capturing != null)
        {
            Capture(input);
            return;
        }
        if (input.GetActionDown("back") || input.GetActionDown("pause")) Close();
        else if (input.GetActionDown("ui-down")) MoveFocus(1);
        else if (input.GetActionDown("ui-up")) MoveFocus(-1);
        else if (input.GetActionDown("ui-left")) Focused?.Step(-1);
        else if (input.GetActionDown("ui-right")) Focused?.Step(1);
        else if (input.GetActionDown("confirm")) Focused?.Activate();
    }

    void MoveFocus(int direction)
    {
        if (page == 1 && ScrollsInstead(direction)) return;
        MoveFocusTo((focus + direction + Items.Count) % Math.Max(1, Items.Count));
    }

    void MoveFocusTo(int index)
    {
        if (Items.Count == 0) return;
        focus = Math.Clamp(index, 0, Items.Count - 1);
        var box = Items[focus].Box;
        Focus?.Rect.Place(Vector2.Zero, box.AnchoredPosition - new Vector2(6f, 4f), box.SizeDelta + new Vector2(12f, 8f));
    }

    /// <summary>Steps a General row, from a key or a click; the focus moves to it.</summary>
    public void StepRow(int row, int direction)
    {
        MoveFocusTo(row + 1);
        Change(GeneralRows.All[row].Step(Current, direction));
    }

    /// <summary>A General row's slider was dragged; the focus moves to it.</summary>
    public void SlideRow(int row)
    {
        if (RowSliders[row] is not { } slider) return;
        MoveFocusTo(row + 1);
        Change(GeneralRows.All[row].Set(Current, slider.Value));
    }

    void Change(GameSettings settings)
    {
        if (settings == Current) return;
        Current = settings;
        ShowValues();
        Changed?.Invoke(settings);
    }

    /// <summary>Puts the current settings on the General page without reporting changes.</summary>
    void ShowValues()
    {
        for (int i = 0; i < RowValues.Length; i++)
        {
            var row = GeneralRows.All[i];
            if (RowValues[i] is { } label) label.Text = row.IsSlider ? row.Show(Current) : $"<   {row.Show(Current)}   >";
            RowSliders[i]?.SetValueWithoutNotify(row.Get(Current));
        }
    }

    void Say(string text)
    {
        if (Message != null) Message.Text = text;
    }
}
