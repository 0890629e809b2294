using Vexmoor.Engine;

namespace Vexmoor.Kits.Overlays;

/// <summary>
/// A full-screen screen that a service puts in front of the game (an ad, a rating dialog, a consent form), the
/// way the platform's own screens cover an app: drawn above every canvas, catching the pointer, taking every key
/// while open (the input's modal screen, so Esc closes it rather than quitting a menu beneath) and holding the
/// game's sound until it closes. It counts in real time, so it runs
/// on while the game's time stands still.
/// </summary>
public sealed class ServiceOverlay : Behaviour
{
    /// <summary>Above the game's canvases and its settings screen.</summary>
    public const int OverlaySortOrder = 1000;

    static readonly Color BoxColor = Color.Parse("#1b2230");
    static readonly Color ButtonColor = Color.Parse("#e8eef6");
    static readonly Vector2 BoxSize = new(760, 440);
    static readonly Vector2 ChoiceSize = new(220, 50);

    public TextLabel? Title, Body, Corner;

    /// <summary>Called every frame with the real (unscaled) frame time while the overlay is open.</summary>
    [NotCopied] public Action<float>? Ticked;

    Transform? box;
    int choices;
    bool closed;

    /// <summary>Opens an overlay kept across scene loads, with a title, a text and a corner line (empty at first).</summary>
    public static ServiceOverlay Open(string name, string title, string body, Color backdrop)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;
        Scenes.KeepAcrossLoads(canvas.SceneObject);
        var overlay = canvas.SceneObject.AddComponent<ServiceOverlay>();
        World.Current.Input.SetModal(canvas.SceneObject);
        Image.Create(canvas.Transform, "Backdrop", backdrop, Vector2.Zero, Vector2.Zero).Rect.Stretch();
        var box = Image.Create(canvas.Transform, "Box", BoxColor, Vector2.Zero, BoxSize, new Vector2(0.5f, 0.5f));
        overlay.box = box.Transform;
        overlay.Title = TextLabel.Create(box.Transform, "Title", title, new(30, 24), new(520, 44), 32f);
        overlay.Corner = TextLabel.Create(box.Transform, "Corner", "", new(540, 30), new(190, 36), 22f, TextAlign.Right);
        overlay.Body = TextLabel.Create(box.Transform, "Body", body, new(30, 90), new(700, 160), 22f);
        World.Current.Audio.Held = true;
        return overlay;
    }

    public bool IsOpen => !closed;

    /// <summary>Adds a button along the bottom of the box, worked by the pointer and by an action's key and pad button.</summary>
    public Button AddChoice(string caption, string action, Action chosen)
    {
        var image = Image.Create(box!, caption, ButtonColor, new(30 + choices++ * (ChoiceSize.X + 20), BoxSize.Y - ChoiceSize.Y - 30), ChoiceSize);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(chosen);
        var label = TextLabel.Create(image.Transform, "Label", caption, Vector2.Zero, Vector2.Zero, 20f, TextAlign.Center);
        label.Rect.Stretch();
        label.Color = Color.Parse("#15191e");
        KeyBinding.Bind(image.SceneObject, action);
        return button;
    }

    /// <summary>Closes the overlay: the game gets its keys back, and its sound once no other overlay is open.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Ticked = null;
        World.Current.Input.EndModal(SceneObject);
        SceneObject.Destroy();
        World.Current.Audio.Held = Scenes.FindObjectsOfType<ServiceOverlay>().Exists(o => o != this && o.IsOpen);
    }

    protected override void OnUpdate() => Ticked?.Invoke(GameTime.UnscaledDelta);
}
