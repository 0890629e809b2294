/*
 * Turns pointer positions and assignments from code into one number between two bounds. The value
 * and bound setters all end in Set, which clamps, rounds, stores, updates the fill and then raises
 * the event. Presses and drags arrive through FollowPointer, which converts the pointer's x into a
 * share of the range.
 */
namespace Vexmoor.Engine;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/>, always kept in that range, set from code or by
/// pressing and dragging across it. <see cref="OnValueChanged"/> runs whenever the value changes;
/// <see cref="FillImage"/> shows how far along it is.
/// </summary>
public sealed class Slider : Behaviour, IPointerHandler
{
    float minValue;
    float maxValue = 1f;
    float value;

    public bool WholeNumbers;
    public bool Interactable = true;
    public Image? FillImage;
    public SceneEvent OnValueChanged = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // The maximum moves along because Math.Clamp throws when min exceeds max: from 0 to 1,
            // a minimum of 2 gives 2 to 2 and a value of 2.
            if (maxValue < minValue) maxValue = minValue;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            if (minValue > maxValue) minValue = maxValue;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * MathX.Clamp01(value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public bool AcceptsPointer => Interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEvent e) => FollowPointer(e.Position);
    public void OnPointerDrag(PointerEvent e) => FollowPointer(e.Position);
    public void OnPointerEnter(PointerEvent e) { }
    public void OnPointerExit(PointerEvent e) { }
    public void OnPointerUp(PointerEvent e) { }
    public void OnPointerClick(PointerEvent e) { }

    protected internal override void OnEnabled() => ShowFill();

    void FollowPointer(Vector2 position)
    {
        var rect = SceneObject.GetComponent<UiRect>()?.ScreenRect ?? default;
        // At x 150, a rectangle starting at 100 and 200 wide gives 0.25; without a width the value
        // stays put.
        if (rect.Width > 0f) NormalizedValue = (position.X - rect.X) / rect.Width;
    }

    void Set(float newValue, bool notify)
    {
        // NaN would pass through the clamp and never compare equal below.
        if (float.IsNaN(newValue)) return;
        newValue = Math.Clamp(newValue, minValue, maxValue);
        // Halves round to the even number, so 2.5 becomes 2.
        if (WholeNumbers) newValue = MathF.Round(newValue);
        // Stopping here lets a handler write the same value back without looping.
        if (newValue == value) return;
        value = newValue;
        ShowFill();
        if (notify) OnValueChanged.Invoke();
    }

    void ShowFill()
    {
        if (FillImage == null) return;
        // Image uses FillAmount only when Fill is not None.
        if (FillImage.Fill == ImageFill.None) FillImage.Fill = ImageFill.Horizontal;
        FillImage.FillAmount = NormalizedValue;
    }
}
