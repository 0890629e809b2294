/*
 * Assembles the HUD's object tree in code and returns the DemoHud that drives it. Build puts the
 * canvas, the DemoHud and its audio source on one object first, because the helpers store their
 * controls in that DemoHud or aim their event calls at its object. The controls call back through
 * persistent calls that name a DemoHud method. Figure is not set here, so the figure stays
 * unanimated by the HUD until a caller assigns it.
 */
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>Builds the demo's HUD canvas: a title and status line, a speed slider, an energy bar, a jump button and a power element.</summary>
public static class DemoHudBuilder
{
    /// <summary>The jump button's colour; the window test looks for it in the screenshot.</summary>
    public static readonly Color JumpColor = Color.Parse("#e8a33d");
    static readonly Color Track = Color.Parse("#26303c");
    static readonly Color Accent = Color.Parse("#4fc3f7");

    public static DemoHud Build(DemoRunner runner, ParticleEmitter burst)
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var hud = canvas.SceneObject.AddComponent<DemoHud>();
        hud.Runner = runner;
        hud.Burst = burst;
        hud.Sounds = canvas.SceneObject.AddComponent<AudioSource>();
        TextLabel.Create(canvas.Transform, "Title", "Vexmoor: engine demo", new(24, 16), new(700, 40), 30f);
        // The text starts empty; DemoHud fills it on its first update.
        hud.Status = TextLabel.Create(canvas.Transform, "Status", "", new(24, 58), new(800, 28), 20f);
        hud.SpeedSlider = SpeedSlider(canvas.Transform, hud);
        hud.Energy = EnergyBar(canvas.Transform);
        JumpButton(canvas.Transform, hud);
        PowerElement(canvas.Transform, hud);
        return hud;
    }

    static Slider SpeedSlider(Transform canvas, DemoHud hud)
    {
        var track = Image.Create(canvas, "Speed", Track, new(24, 104), new(320, 26));
        var fill = Image.Create(track.Transform, "Fill", Accent, Vector2.Zero, Vector2.Zero);
        fill.Rect.Stretch(3f);
        // The fill lies over the track, so it must not take the pointer: the slider component sits
        // on the track's object.
        fill.RaycastTarget = false;
        // The caption is a child of the track, so x = 336 puts it 16 units past the track's 320
        // width.
        TextLabel.Create(track.Transform, "Caption", "speed (drag)", new(336, 0), new(200, 26), 18f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.MinValue = 0.2f;
        slider.MaxValue = 3f;
        // Sets the starting value without raising the change event, so building the HUD leaves the
        // runner's speed alone until the slider is moved.
        slider.SetValueWithoutNotify(1f);
        // The call is bound to an object, a type and a method name, so SpeedChanged must keep a
        // signature without parameters; nameof makes a rename carry over.
        slider.OnValueChanged.AddPersistentCall(PersistentCall.Create(hud.SceneObject, typeof(DemoHud), nameof(DemoHud.SpeedChanged), EventArgument.None));
        return slider;
    }

    static Image EnergyBar(Transform canvas)
    {
        var back = Image.Create(canvas, "Energy", Track, new(24, 142), new(320, 14));
        back.RaycastTarget = false;
        var bar = Image.Create(back.Transform, "Level", Color.Parse("#66bb6a"), Vector2.Zero, Vector2.Zero);
        bar.Rect.Stretch(2f);
        // Horizontal fill lets DemoHud show the level through FillAmount alone, without resizing
        // the bar.
        bar.Fill = ImageFill.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    static void JumpButton(Transform canvas, DemoHud hud)
    {
        var image = Image.Create(canvas, "Jump", JumpColor, new(-40, -40), new(220, 76), anchor: Vector2.One);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddPersistentCall(PersistentCall.Create(hud.SceneObject, typeof(DemoHud), nameof(DemoHud.Jump), EventArgument.None));
        KeyBinding.Bind(image.SceneObject, "jump");
        var label = TextLabel.Create(image.Transform, "Label", "JUMP", Vector2.Zero, Vector2.Zero, 30f, TextAlign.Center);
        label.Rect.Stretch();
        label.Color = Color.Parse("#1b1b1b");
    }

    static void PowerElement(Transform canvas, DemoHud hud)
    {
        // Both corner buttons are placed from the same anchor: 290 less the jump button's 40
        // offset and 220 width leaves a gap of 30 units.
        var image = Image.Create(canvas, "Power", Color.Parse("#7e57c2"), new(-290, -40), new(96, 96), anchor: Vector2.One);
        hud.PowerButton = image.SceneObject.AddComponent<Button>();
        hud.PowerTrigger = image.SceneObject.AddComponent<EventTrigger>();
        // Power fires on pointer down through the trigger, not on the button's click. DemoHud
        // therefore switches both components off during the cooldown.
        hud.PowerTrigger.PointerDown.AddPersistentCall(PersistentCall.Create(hud.SceneObject, typeof(DemoHud), nameof(DemoHud.Power), EventArgument.None));
        KeyBinding.Bind(image.SceneObject, "power-1");
        var label = TextLabel.Create(image.Transform, "Label", "POWER", Vector2.Zero, Vector2.Zero, 18f, TextAlign.Center);
        label.Rect.Stretch();
        var cover = Image.Create(image.Transform, "Cooldown", new Color(0f, 0f, 0f, 0.6f), Vector2.Zero, Vector2.Zero);
        cover.Rect.Stretch();
        cover.Fill = ImageFill.Radial;
        cover.RaycastTarget = false;
        // The cover starts hidden and is shown only while the cooldown runs. DemoHud.Power does
        // nothing while PowerCover is null, so the assignment below is what makes the element
        // work.
        cover.SceneObject.SetActive(false);
        hud.PowerCover = cover;
    }
}
