/*
 * Builds a playable hero scene for tests and gives them short ways to reach into it. The
 * constructor makes the world and the ground, Rig assembles the controller, models, buttons and
 * stick, applies the caller's settings and activates the object, and one frame then lets start-up
 * run. Rig is static and needs no fixture, so a level test can put the same rig into a world of
 * its own. The model accessors look components up through Hero.Selected at each call, so they
 * follow a change of model. Dispose ends the world, so tests hold the fixture in a using.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

/// <summary>
/// A hero on a ground: the "Master" object with the flight-and-beam controller, <c>models</c> hero models built
/// as the rig's are (player, hero motor and input, animator, anchors, the sensor as first child), the four power
/// buttons with their cooldown fill, the stick, and the power effects as templates. Fields are set before it
/// comes alive; the first frame has run.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    public HeroFixture(Action<IronManController>? configure = null, int models = 2)
    {
        // The world has to exist first, because Template reaches through World while Rig is still
        // running the callback below.
        World = new TestWorld();
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0; a model at y = 1 with
        // its capsule 2 high just stands on it.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The templates are assigned before the caller's configure runs, so a test can replace one
        // or reuse it, as the enemy test does with UniBeamTemplate.
        Hero = Rig(models, hero =>
        {
            hero.UniBeamTemplate = Template("Beam effect");
            hero.PulseTemplate = Template("Wave effect");
            hero.PulseFireTemplate = Template("Fire effect");
            hero.ShieldTemplate = Template("Shield effect");
            configure?.Invoke(hero);
        });
        World.RunFrame();
    }

    /// <summary>The "Master" object with its controller, models, power buttons and stick, alive once <paramref name="configure"/> has run.</summary>
    public static IronManController Rig(int models = 2, Action<IronManController>? configure = null)
    {
        var master = new SceneObject("Master") { Tag = IronManController.MasterTag };
        // Switched off before the controller is added, so that start-up finds the models, buttons
        // and stick already in place when SetActive(true) runs at the end.
        master.SetActive(false);
        var hero = master.AddComponent<IronManController>();
        // The position in this array is the number that Selected and the saved costume refer to,
        // so the order matters.
        hero.Players = [.. Enumerable.Range(0, models).Select(i => BuildModel(i, master.Transform))];
        hero.UniBeamButton = PowerButton("Beam");
        hero.PulseWaveButton = PowerButton("Wave");
        hero.PulseFireButton = PowerButton("Fire");
        hero.ShieldButton = PowerButton("Shield");
        hero.JoyStick = new SceneObject("Stick");
        configure?.Invoke(hero);
        master.SetActive(true);
        return hero;
    }

    public TestWorld World { get; }
    public IronManController Hero { get; }
    public SceneObject Model => Hero.Players[Hero.Selected];
    public SceneObject Players(int index) => Hero.Players[index];
    public PlayerController Player => Model.GetComponent<PlayerController>()!;
    public HeroMotor Motor => Model.GetComponent<HeroMotor>()!;
    public HeroInput Input => Model.GetComponent<HeroInput>()!;
    public Rigidbody Body => Model.GetComponent<Rigidbody>()!;
    public Animator Anim => Model.GetComponent<Animator>()!;

    /// <summary>
    /// Both parts must be on: a button that is interactable but has its event trigger disabled
    /// counts as blocked. A button without either component throws here.
    /// </summary>
    public static bool Live(SceneObject button) =>
        button.GetComponent<Button>()!.Interactable && button.GetComponent<EventTrigger>()!.Enabled;

    public static Image Fill(SceneObject button) => button.Transform.GetChild(0).GetComponent<Image>()!;

    /// <summary>
    /// Matches by the start of the name and among untagged objects only. The template itself is not
    /// counted, although it bears the same name, because it was moved to the templates.
    /// </summary>
    public int Copies(string templateName) => Scenes.FindAllWithTag("Untagged").Count(o => o.Name.StartsWith(templateName, StringComparison.Ordinal));

    /// <summary>Puts the hero in the air with flight on, as a take-off leaves it.</summary>
    public void Fly(float height = 6f)
    {
        // Height, speed and the ground and jump flags are set before the frame, so that Motor.Fly
        // is called on a hero already in the air; the assertion stops the test here if flight was
        // not taken up.
        Model.Transform.Position = new Vector3(0, height, 0);
        Body.Velocity = Vector3.Zero;
        Player.isGrounded = false;
        Player.isJumping = false;
        World.RunFrame();
        Motor.Fly();
        Assert.True(Player.isFlying);
    }

    public void Dispose() => World.Dispose();

    static SceneObject BuildModel(int index, Transform parent)
    {
        var model = new SceneObject($"Hero {index}", parent) { Tag = "Player" };
        model.Transform.LocalPosition = new Vector3(0, 1f, 0);
        // Only model 0 starts switched on, so a test that selects another costume can see the
        // switch happen.
        model.SetActive(index == 0);
        // Created before the powers and the trail, since the order of creation makes it child 0.
        var sensor = new SceneObject("Sensor", model.Transform);
        sensor.AddComponent<CustomSensor>();
        model.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = model.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height) = (0.45f, 2f);
        model.AddComponent<PlayerController>();
        model.AddComponent<HeroMotor>();
        model.AddComponent<HeroInput>();
        model.AddComponent<Animator>().Controller = HeroAnimation.Controller();
        var anchors = model.AddComponent<PlayerInputObjects>();
        var powers = new SceneObject("Powers", model.Transform);
        // The entries are used by index: 0 gets the offset up and forward below, and 3 the doubled
        // scale that the shield test expects to find on the shield effect.
        anchors.powers = [.. new[] { "Beam", "Pulse", "PulseFire", "Shield" }.Select(n => new SceneObject(n, powers.Transform))];
        anchors.powers[0].Transform.LocalPosition = new Vector3(0, 0.4f, 0.6f);
        anchors.powers[3].Transform.LocalScale = new Vector3(2f, 2f, 2f);
        anchors.Trails = [new SceneObject("Trail", model.Transform).AddComponent<TrailRenderer>()];
        anchors.sensor = sensor;
        return model;
    }

    public static SceneObject PowerButton(string name)
    {
        var button = new SceneObject(name);
        button.AddComponent<Button>();
        button.AddComponent<EventTrigger>();
        var fill = new SceneObject("Cooldown", button.Transform);
        var image = fill.AddComponent<Image>();
        (image.Fill, image.FillAmount) = (ImageFill.Radial, 0f);
        // An idle button has its fill at 0 and hidden; the cooldown tests expect it shown while
        // running and hidden again at the end.
        fill.SetActive(false);
        return button;
    }

    SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        World.World.SceneManager.MoveToTemplates(template);
        return template;
    }
}
