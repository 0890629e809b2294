namespace Vexmoor.Engine;

/// <summary>
/// A control that runs <see cref="OnClick"/> when clicked while interactable: with the pointer (pressed and
/// released over it), from a <see cref="KeyBinding"/>, or by <see cref="Click"/> from code. It tints its image
/// by its state and shows the key that presses it.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    bool interactable = true;
    [NotCopied] bool hovered;
    [NotCopied] bool held;

    public SceneEvent OnClick = new();

    /// <summary>The image tinted by the state; the image on the button's own object when not set.</summary>
    public Image? TargetImage;
    public Color NormalTint = Color.White;
    public Color HighlightedTint = new(0.88f, 0.88f, 0.88f);
    public Color PressedTint = new(0.7f, 0.7f, 0.7f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The keyboard key and gamepad button that press it, as shown beside it ("" for none).</summary>
    public string KeyHint = "";
    public string PadHint = "";

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) hovered = held = false;
            ShowState();
        }
    }

    public ButtonState State => !AcceptsPointer ? ButtonState.Disabled : held ? ButtonState.Pressed : hovered ? ButtonState.Highlighted : ButtonState.Normal;

    public bool AcceptsPointer => interactable && IsActiveAndEnabled;

    /// <summary>Runs the click as the player would, if the button is live and interactable.</summary>
    public void Click()
    {
        if (AcceptsPointer) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEvent e) => SetHover(true);
    public void OnPointerExit(PointerEvent e) => SetHover(false);
    public void OnPointerDown(PointerEvent e) => SetHeld(true);
    public void OnPointerUp(PointerEvent e) => SetHeld(false);
    public void OnPointerClick(PointerEvent e) => Click();
    public void OnPointerDrag(PointerEvent e) { }

    protected internal override void OnEnabled() => ShowState();

    protected internal override void OnDisabled()
    {
        hovered = held = false;
        ShowState();
    }

    void SetHover(bool on)
    {
        hovered = on;
        ShowState();
    }

    void SetHeld(bool on)
    {
        held = on;
        ShowState();
    }

    void ShowState()
    {
        if (Stage is LifeStage.Destroyed) return;
        var image = TargetImage ?? SceneObject.GetComponent<Image>();
        if (image == null) return;
        image.stateTint = State switch
        {
            ButtonState.Disabled => DisabledTint,
            ButtonState.Pressed => PressedTint,
            ButtonState.Highlighted => HighlightedTint,
            _ => NormalTint,
        };
    }
}
