/*
 * Builds the widget tree of the settings screen and wires it to a SettingsScreen, which runs it
 * from then on. The open button sits directly on the canvas and the rest under one panel, so
 * hiding the panel leaves the button in view. Value labels start empty and are filled by the
 * screen when it shows a page. Items join GeneralItems and ControlsItems in the order the focus
 * walks them, and the screen finds rows by fixed offsets: tabs at 0, General rows from 1, binding
 * rows from FirstActionItem.
 */
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>Builds the settings screen's canvas: the open button, the opaque screen with its two pages, the focus and the message line.</summary>
public static class SettingsScreenBuilder
{
    static readonly Color Backdrop = Color.Parse("#0b0f15");
    static readonly Color FrameColor = Color.Parse("#151b24");
    static readonly Color Track = Color.Parse("#3a4656");
    static readonly Color Fill = Color.Parse("#4fc3f7");
    static readonly Color ButtonColor = Color.Parse("#d7dde5");

    /// <summary>The colours of the shown page's tab and of the other one.</summary>
    public static readonly Color ShownTab = Color.Parse("#4fc3f7"), OtherTab = Color.Parse("#6b7786");
    static readonly Color RowColor = Color.Parse("#1f2733");
    static readonly Color FocusColor = Color.Parse("#4fc3f7");
    static readonly Color Dark = Color.Parse("#15191e");
    static readonly Color Dim = Color.Parse("#8fa3b8");

    const float RowHeight = 34f, RowWidth = 940f;

    /// <summary>From one General row to the next: fifteen rows end just above the Close button.</summary>
    const float GeneralPitch = 36f;
    /// <summary>
    /// How many actions are visible at once; the screen scrolls a longer list through these rows,
    /// taking the count from the length of BindingRows.
    /// </summary>
    const int BindingRowCount = 11;

    public static SettingsScreen Build(GameSettings settings, Action<GameSettings> changed)
    {
        var canvas = new SceneObject("Settings").AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var screen = canvas.SceneObject.AddComponent<SettingsScreen>();
        // Assigned directly rather than through the screen's Change, so the starting settings are
        // not reported back as a change.
        screen.Current = settings;
        screen.Changed = changed;
        // Top centre and F10, since the game's own HUD and controls take the corners and Escape.
        var open = Button(canvas.Transform, "Open", "Settings", new(0, 10), new(170, 36), screen.Toggle, new Vector2(0.5f, 0f));
        KeyBinding.Bind(open.SceneObject, "settings");
        screen.OpenButton = open.SceneObject;

        var panel = Image.Create(canvas.Transform, "Panel", Backdrop, Vector2.Zero, Vector2.Zero);
        panel.Rect.Stretch();
        screen.Panel = panel.SceneObject;
        var frame = Image.Create(panel.Transform, "Frame", FrameColor, Vector2.Zero, new Vector2(1000, 680), new Vector2(0.5f, 0.5f));
        // Has no size yet because MoveFocusTo places it around the focused item's box: a General
        // row at (30, 76) sized 940 by 34 gives a focus at (24, 72) sized 952 by 42.
        screen.Focus = Image.Create(frame.Transform, "Focus", FocusColor, Vector2.Zero, Vector2.Zero);
        screen.Focus.RaycastTarget = false;
        TextLabel.Create(frame.Transform, "Title", "Settings", new(30, 16), new(300, 44), 32f);
        // One tabs item goes first into both lists, so focus index 0 means the tabs on either
        // page.
        var tabs = Tabs(frame.Transform, screen);
        screen.Message = TextLabel.Create(frame.Transform, "Message", "", new(30, 572), new(940, 36), 20f);
        screen.Message.Color = Fill;
        var close = Button(frame.Transform, "Close", "Close", new(770, 620), new(200, 44), screen.Toggle);
        // The screen itself hears the back action (a binding here would close it and open it again), so the badge is set once.
        var back = World.Current.Input.Actions.BindingOf("back");
        (close.KeyHint, close.PadHint) = (KeyNames.Of(back.Key), KeyNames.Of(back.Pad));

        screen.GeneralPage = Page(frame.Transform, "General");
        screen.GeneralItems.Add(tabs);
        GeneralPage(screen);
        // Added after the rows so that Close is the last stop; one more step down wraps round to
        // the tabs.
        screen.GeneralItems.Add(Item(close.Rect(), screen.Toggle));

        screen.ControlsPage = Page(frame.Transform, "Controls");
        screen.ControlsItems.Add(tabs);
        ControlsPage(screen);
        screen.ControlsItems.Add(Item(close.Rect(), screen.Toggle));

        // IsOpen reads the panel's active flag, so the screen counts as open until this runs;
        // Toggle later shows the panel and picks the page.
        panel.SceneObject.SetActive(false);
        return screen;
    }

    static SettingsItem Tabs(Transform frame, SettingsScreen screen)
    {
        var box = new SceneObject("Tabs", frame).AddComponent<UiRect>().Place(Vector2.Zero, new(550, 16), new(420, 44));
        screen.Tabs =
        [
            Button(box.Transform, "General", "General", new(0, 0), new(200, 44), () => screen.ShowPage(0, 0)).GetComponent<Image>()!,
            Button(box.Transform, "Controls", "Controls", new(220, 0), new(200, 44), () => screen.ShowPage(1, 0)).GetComponent<Image>()!,
        ];
        // With two pages, Left, Right and Enter all do the same: 1 - 0 gives page 1 and 1 - 1
        // gives page 0. Focus index 0 keeps the focus on the tabs, where ShowPage would otherwise
        // move it to the first setting.
        return new SettingsItem(box, _ => screen.ShowPage(1 - screen.Page, 0), () => screen.ShowPage(1 - screen.Page, 0));
    }

    /// <summary>
    /// The page is stretched over the frame, so its rows use the same coordinates as the tabs, the
    /// Close button and the focus image, all of which are placed from the frame.
    /// </summary>
    static SceneObject Page(Transform frame, string name)
    {
        var page = new SceneObject(name, frame);
        page.AddComponent<UiRect>().Stretch();
        return page;
    }

    /// <summary>
    /// Makes one line for each entry of GeneralRows.All, at the same index in RowValues and
    /// RowSliders, since the screen looks up all three by row number. RowSliders stays null at the
    /// index of a row that is not a slider.
    /// </summary>
    static void GeneralPage(SettingsScreen screen)
    {
        var rows = GeneralRows.All;
        screen.RowValues = new TextLabel?[rows.Count];
        screen.RowSliders = new Slider?[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            // The callbacks need their own copy: a for loop has a single variable, so capturing i
            // would leave every row calling with rows.Count.
            int row = i;
            // Row 0 starts at 76 and row 14 at 76 + 14 * 36 = 580, ending at 614, just short of
            // Close at 620.
            var box = Row(screen.GeneralPage!.Transform, rows[i].Caption, 76 + i * GeneralPitch);
            TextLabel.Create(box.Transform, "Caption", rows[i].Caption, new(10, 0), new(320, RowHeight), 20f);
            if (rows[i].IsSlider)
            {
                screen.RowSliders[i] = Slider(box.Transform, rows[i], () => screen.SlideRow(row));
                screen.RowValues[i] = TextLabel.Create(box.Transform, "Value", "", new(810, 0), new(120, RowHeight), 20f);
            }
            else screen.RowValues[i] = Label(Button(box.Transform, "Choice", "", new(330, 0), new(460, RowHeight), () => screen.StepRow(row, 1)));
            // Row i lands at focus index i + 1, behind the tabs, which is the offset StepRow and
            // SlideRow add. Enter steps forward like Right, on sliders too.
            screen.GeneralItems.Add(new SettingsItem(box, d => screen.StepRow(row, d), () => screen.StepRow(row, 1)));
        }
    }

    static void ControlsPage(SettingsScreen screen)
    {
        var page = screen.ControlsPage!.Transform;
        var context = Row(page, "Context", 76);
        TextLabel.Create(context.Transform, "Caption", "Controls for", new(10, 0), new(320, RowHeight), 20f);
        // ShowBindings does nothing while ContextValue is null, so this label must be set for the
        // page to fill.
        screen.ContextValue = Label(Button(context.Transform, "Choice", "", new(330, 0), new(460, RowHeight), () => screen.StepContext(1)));
        // Takes focus index 1, which puts the first binding row at FirstActionItem, 2; another
        // item added before the rows would need that constant changed.
        screen.ControlsItems.Add(new SettingsItem(context, screen.StepContext, () => screen.StepContext(1)));
        foreach (var (text, x) in new[] { ("Action", 40f), ("Keyboard", 490f), ("Gamepad", 720f) })
            TextLabel.Create(page, text, text, new(x, 114), new(200, 22), 16f).Color = Dim;
        screen.BindingRows = new (TextLabel, TextLabel, TextLabel)[BindingRowCount];
        for (int i = 0; i < BindingRowCount; i++)
        {
            int row = i;
            // The last of the eleven rows starts at 140 + 10 * 38 = 520 and ends at 554, above the
            // message line at 572.
            var box = Row(page, $"Binding {i}", 140 + i * 38);
            box.SceneObject.AddComponent<Button>().OnClick.AddListener(() => screen.PickRow(row));
            screen.BindingRows[i] = (TextLabel.Create(box.Transform, "Caption", "", new(10, 0), new(440, 32), 19f),
                TextLabel.Create(box.Transform, "Key", "", new(460, 0), new(220, 32), 19f),
                TextLabel.Create(box.Transform, "Pad", "", new(690, 0), new(240, 32), 19f));
            // Left and Right do nothing here. The row number is a position on the page; PickRow
            // adds the scroll offset and ignores rows with no action.
            screen.ControlsItems.Add(new SettingsItem(box, _ => { }, () => screen.PickRow(row)));
        }
        var reset = Button(page, "Reset", "Reset to defaults", new(30, 620), new(260, 44), screen.ResetBindings);
        screen.ControlsItems.Add(Item(reset.Rect(), screen.ResetBindings));
    }

    /// <summary>A line of a page, placed from the frame's top left.</summary>
    static UiRect Row(Transform page, string name, float y)
    {
        var row = Image.Create(page, name, RowColor, new(30, y), new(RowWidth, RowHeight));
        return row.Rect;
    }

    static Slider Slider(Transform row, SettingRow setting, Action moved)
    {
        var track = Image.Create(row, "Slider", Track, new(330, 6), new(460, 22));
        var fill = Image.Create(track.Transform, "Fill", Fill, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        fill.Rect.Stretch(2f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
        // The listener is attached last, so setting the range above cannot call back into the
        // screen.
        slider.OnValueChanged.AddListener(moved);
        return slider;
    }

    static SettingsItem Item(UiRect box, Action activate) => new(box, _ => { }, activate);

    static UiRect Rect(this Button button) => button.SceneObject.GetComponent<UiRect>()!;

    /// <summary>
    /// The image, the button and the rectangle share one object, which lets Tabs fetch the image
    /// for colouring and Rect fetch the box for focus items.
    /// </summary>
    static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, Action clicked, Vector2? anchor = null)
    {
        var image = Image.Create(parent, name, ButtonColor, position, size, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(clicked);
        var label = TextLabel.Create(image.Transform, "Label", text, Vector2.Zero, Vector2.Zero, 20f, TextAlign.Center);
        label.Rect.Stretch();
        label.Color = Dark;
        return button;
    }

    /// <summary>
    /// Relies on Button creating its label as the first child; a child added before it would break
    /// this lookup.
    /// </summary>
    static TextLabel Label(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
}
