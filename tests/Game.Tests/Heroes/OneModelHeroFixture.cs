using Vexmoor.Game.Heroes;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

/// <summary>
/// A speed or strength hero on a ground: the "Master" object with the controller <typeparamref name="T"/> and
/// one kit model (player, motor, the "hero" animator, the sensor as first child) standing on the ground, and
/// an attack button. Fields are set before it comes alive; the first frame has run.
/// </summary>
internal sealed class OneModelHeroFixture<T> : IDisposable where T : HeroFrame, new()
{
    public OneModelHeroFixture(Action<T, OneModelHeroFixture<T>>? configure = null, float startHeight = 1f)
    {
        World = new TestWorld();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var master = new SceneObject("Master") { Tag = IronManController.MasterTag };
        master.SetActive(false);
        Hero = master.AddComponent<T>();
        Model = new SceneObject("Model") { Tag = "Player" };
        Model.Transform.Position = new Vector3(0, startHeight, 0);
        new SceneObject("Sensor", Model.Transform).AddComponent<CustomSensor>();
        Model.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = Model.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height) = (0.45f, 2f);
        Model.AddComponent<PlayerController>();
        Model.AddComponent<PlayerMotor>();
        Model.AddComponent<Animator>().Controller = HeroAnimation.Controller();
        Anchor = new SceneObject("Anchor", Model.Transform).Transform;
        Anchor.LocalPosition = new Vector3(0, -1f, 3f);
        AttackButton = new SceneObject("Attack").AddComponent<Button>();
        Hero.JoyStick = new SceneObject("Stick");
        configure?.Invoke(Hero, this);
        master.SetActive(true);
        World.RunFrame();
    }

    public TestWorld World { get; }
    public T Hero { get; }
    public SceneObject Model { get; }
    public Transform Anchor { get; }
    public Button AttackButton { get; }
    public PlayerController Player => Model.GetComponent<PlayerController>()!;
    public Animator Anim => Model.GetComponent<Animator>()!;

    public SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        World.World.SceneManager.MoveToTemplates(template);
        return template;
    }

    public List<SceneObject> Copies(string templateName) =>
        [.. Scenes.FindAllWithTag("Untagged").Where(o => o.Name.StartsWith(templateName, StringComparison.Ordinal))];

    public void Dispose() => World.Dispose();
}
