using Vexmoor.Engine;
using Vexmoor.Kits.Cameras;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// Follows a bike from behind and above along its heading, without its lean. <see cref="forwardAcceleration"/>
/// is the on-screen accelerator: while it is held the bike takes full throttle and the view eases back a little.
/// The siren is a flashing red and blue light over the bike and a looping two-tone sound, both made at creation
/// unless set, switched by <see cref="SirenOn"/> and <see cref="SirenOff"/>.
/// </summary>
public sealed class BikeCamera : Behaviour
{
    static readonly Color SirenRed = new(1f, 0.1f, 0.1f);
    static readonly Color SirenBlue = new(0.15f, 0.3f, 1f);

    public Transform? target;
    public float distance = 5.5f;
    public float height = 2.2f;

    /// <summary>How much farther back the view sits while accelerating, in metres.</summary>
    public float accelerationPullBack = 1.2f;
    public float followSmooth = 5f;
    public bool forwardAcceleration;

    public Light? sirenLight;
    public AudioSource? sirenSound;

    /// <summary>Flashes per second, each colour in turn.</summary>
    public float sirenFlashes = 4f;

    [NotCopied] float pullBack;
    [NotCopied] ChaseView view;

    public bool IsSirenOn { get; private set; }

    /// <summary>Follows <paramref name="bike"/>, starting at its place behind it.</summary>
    public void SetTarget(Transform? bike)
    {
        target = bike;
        view.Restart();
    }

    /// <summary>Holds or releases the on-screen accelerator (scene bindings of its pointer down and up).</summary>
    public void SetForwardAcceleration(bool held) => forwardAcceleration = held;

    public void SirenOn()
    {
        IsSirenOn = true;
        if (sirenLight != null) sirenLight.Enabled = true;
        sirenSound?.Play();
    }

    public void SirenOff()
    {
        IsSirenOn = false;
        if (sirenLight != null) sirenLight.Enabled = false;
        sirenSound?.Stop();
    }

    protected override void OnCreated()
    {
        sirenLight ??= MakeSirenLight();
        sirenSound ??= MakeSirenSound();
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive()) return;
        pullBack = MathX.MoveTowards(pullBack, forwardAcceleration ? accelerationPullBack : 0f, accelerationPullBack * GameTime.Delta);
        view.Follow(Transform, target, distance + pullBack, height, 1.2f, followSmooth);
        if (IsSirenOn && sirenLight != null) Flash(sirenLight, target);
    }

    void Flash(Light light, Transform bike)
    {
        light.Transform.Position = bike.Position + new Vector3(0f, 1.6f, 0f);
        light.Color = (int)(GameTime.Now * sirenFlashes * 2f) % 2 == 0 ? SirenRed : SirenBlue;
    }

    Light MakeSirenLight()
    {
        var light = new SceneObject("Siren Light", Transform).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Intensity = 2f;
        light.Range = 12f;
        light.Color = SirenRed;
        light.Enabled = false;
        return light;
    }

    AudioSource MakeSirenSound()
    {
        var sound = new SceneObject("Siren", Transform).AddComponent<AudioSource>();
        sound.Clip = BikeSounds.Siren;
        sound.Loop = true;
        return sound;
    }
}
