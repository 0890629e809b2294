using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Util;

/// <summary>
/// A police light bar on one key, the lights action: a short press steps the siren mode 0 (dark, still), 1
/// (lights on, lamps spinning at <see cref="rotationsPerMinute"/>), 2 (lights on, faster spin, <see cref="Siren2"/>
/// looping) and back to 0; a press held <see cref="countDown"/> seconds or longer sounds <see cref="Horn"/> in
/// mode 0, or <see cref="Siren1"/> in modes 1 and 2, until it is let go, and never steps the mode. Only the bar of
/// the vehicle the player is in answers the key, so the city's other bars keep their own modes.
/// </summary>
public sealed class LightManager : Behaviour
{
    /// <summary>The control that works the bar.</summary>
    public const string Action = "lights-siren";

    // mode: 0 idle, 1 pressed (short so far), 2 held long, 3 a short press just counted.
    const float Pressed = 1f, HeldLong = 2f, Counted = 3f, Idle = 0f;

    public List<CopLight> LightList = new();
    public float rotationsPerMinute = 50f;
    public float rotationsPerMinute2 = 70f;
    public float pressTime;
    public float countDown = 0.2f;
    public bool horn;
    public float mode;
    public int sirenMode;
    public List<Light> lights = new();
    public SceneObject? lightParent;
    public AudioSource? Sound;
    public AudioClip? Siren1;
    public AudioClip? Siren2;
    public AudioClip? Horn;

    protected override void OnCreated() => Sound = GetComponent<AudioSource>();

    protected override void OnStart()
    {
        LightList = SceneObject.GetComponentsInChildren<CopLight>();
        Log.Info($"{Name}: {LightList.Count} lamps");
        lights = lightParent?.GetComponentsInChildren<Light>() ?? new List<Light>();
        SwitchLights(false);
    }

    protected override void OnUpdate()
    {
        Spin();
        if (!PlayerIsAboard()) return;
        if (Input.GetActionDown(Action) && !horn)
        {
            mode = Pressed;
            pressTime = GameTime.Now + countDown;
        }
        if (Input.GetActionUp(Action) && !horn && mode == Pressed) StepSirenMode();
        if (Input.GetAction(Action) && GameTime.Now >= pressTime && mode == Pressed) StartLongSound();
        if (Input.GetActionUp(Action) && horn && mode == HeldLong) EndLongSound();
    }

    /// <summary>Whether the bar rides on what the player controls now.</summary>
    bool PlayerIsAboard() => lookTowards.selectedPlayerCar is { } vehicle && Transform.IsChildOf(vehicle);

    void Spin()
    {
        float rpm = sirenMode switch { 1 => rotationsPerMinute, 2 => rotationsPerMinute2, _ => 0f };
        if (rpm == 0f) return;
        float degrees = rpm * 6f * GameTime.Delta;
        foreach (var lamp in LightList)
            if (lamp.rotation) lamp.Transform.Rotate(Vector3.UnitY, degrees);
    }

    void StepSirenMode()
    {
        sirenMode++;
        if (sirenMode > 2)
        {
            sirenMode = 0;
            Sound?.Stop();
        }
        switch (sirenMode)
        {
            case 1:
                Log.Info("You clicked once!");
                SwitchLights(true);
                break;
            case 2:
                Log.Info("You clicked twice!");
                Loop(Siren2);
                SwitchLights(true);
                break;
            default:
                Log.Info("Resetting lightmode");
                SwitchLights(false);
                break;
        }
        horn = false;
        mode = Counted;
    }

    void StartLongSound()
    {
        horn = true;
        mode = HeldLong;
        if (sirenMode == 0)
        {
            Loop(Horn);
            Log.Info("Horn");
        }
        else
        {
            Loop(Siren1);
            Log.Info("2nd siren");
        }
    }

    void EndLongSound()
    {
        horn = false;
        Sound?.Stop();
        Log.Info("Horn off");
        mode = Idle;
        if (sirenMode != 2) return;
        Loop(Siren2);
        Log.Info("2nd siren");
    }

    void Loop(AudioClip? clip)
    {
        if (Sound == null) return;
        Sound.Clip = clip;
        Sound.Loop = true;
        Sound.Play();
    }

    void SwitchLights(bool on)
    {
        foreach (var light in lights) light.Enabled = on;
    }
}
