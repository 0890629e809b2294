/*
 * Builds the scene for the patient rescue tests on top of a LevelFixture. The constructor hands
 * Dress to that fixture as a callback, and Dress hangs the stretcher, the patient's zone and the
 * vehicle holder into the scene and fills the properties the tests read. A test then calls WalkIn
 * to put the hero into the zone, and looks at Controller, Pickup, Completed or Failed for the
 * result. Disposing it disposes the level beneath.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>
/// A level whose hero (a capsule without gravity, 10 m from the patient) carries a hidden stretcher with its model,
/// a patient waiting in a pickup zone ahead, the car's and the bike's driving controls (hidden), and a vehicle's
/// stretcher holder, hidden until a test shows it, with its anchor turned and raised.
/// </summary>
internal sealed class RescueFixture : IDisposable
{
    public static readonly Vector3 ZoneAt = new(0f, 1f, 10f);
    public static readonly Vector3 PatientPose = new(0f, 0.3f, 0.1f);

    public RescueFixture(Action<MasterController>? configure = null)
    {
        // Dress gets the level as its argument because the Level property is assigned only after
        // the LevelFixture constructor has returned.
        Level = new LevelFixture(configure: c =>
        {
            c.carControlButtons = LevelFixture.Panel(c.SceneObject, "Car controls");
            c.bikeControlButtons = LevelFixture.Panel(c.SceneObject, "Bike controls");
            // The caller's configure runs after both panels are set, so it can replace them or set
            // flags such as isBikeLevel.
            configure?.Invoke(c);
        }, dress: Dress);
    }

    public LevelFixture Level { get; }
    public TestWorld World => Level.World;
    public MasterController Controller => Level.Controller;
    public SceneObject Hero => Level.Player.SceneObject;
    public Rigidbody Body => Hero.GetComponent<Rigidbody>()!;
    public SceneObject Stretcher { get; private set; } = null!;
    public Transform Model { get; private set; } = null!;
    public patientPickUp Pickup { get; private set; } = null!;
    public Transform Patient { get; private set; } = null!;
    public SceneObject Fade { get; private set; } = null!;
    public SceneObject Holder { get; private set; } = null!;
    public Transform Anchor { get; private set; } = null!;
    public int Completed { get; private set; }

    void Dress(LevelFixture level)
    {
        var hero = level.Player.SceneObject;
        var body = hero.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        hero.AddComponent<CapsuleCollider>().Height = 2f;
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        hero.AddComponent<Animator>().Controller = new AnimatorController("Hero").AddFloat("InputMagnitude");
        Stretcher = new SceneObject("Stretcher", hero.Transform);
        Model = new SceneObject("Model", Stretcher.Transform).Transform;
        // Model and Stretcher are both switched off, so the model becomes visible only once each
        // of them has been activated.
        Model.SceneObject.SetActive(false);
        Stretcher.SetActive(false);
        hero.AddComponent<PlayerInputObjects>().strecher = Stretcher;

        var zone = new SceneObject("Patient zone");
        zone.Transform.Position = ZoneAt;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        Patient = new SceneObject("Patient", zone.Transform).Transform;
        var lying = new SceneObject("Lying", zone.Transform).Transform;
        lying.SetLocalPositionAndRotation(PatientPose, Rotation.Euler(-90f, 0f, 0f));
        Fade = new SceneObject("Fade");
        Fade.SetActive(false);
        Pickup = zone.AddComponent<patientPickUp>();
        Pickup.patientPosition = lying;
        Pickup.fadeOutImage = Fade;
        Pickup.callEventOnComplete = true;
        // Counts the completion events, so that a test can tell one event from a repeated one.
        Pickup.onCompleteEvent.AddListener(() => Completed++);

        Holder = new SceneObject("Holder") { Tag = MasterController.StretcherHolderTag };
        Holder.Transform.SetPositionAndRotation(new Vector3(30f, 0f, 0f), Rotation.Euler(0f, 90f, 0f));
        Anchor = new SceneObject("Anchor", Holder.Transform).Transform;
        // The anchor's pose differs from its holder's: with the holder's 90 degrees it faces 105
        // degrees in the world, so a stretcher put at the holder's own pose would be noticed.
        Anchor.SetLocalPositionAndRotation(new Vector3(0f, 1.2f, -1f), Rotation.Euler(0f, 15f, 0f));
        Holder.SetActive(false);
    }

    /// <summary>The hero walks into the patient's zone.</summary>
    public void WalkIn()
    {
        // Sets the body straight onto the zone's centre; the two frames that follow give the
        // physics time to report the overlap.
        Body.Position = ZoneAt;
        World.RunFrames(2);
    }

    /// <summary>
    /// Each read advances the world by 2.5 seconds before it looks at the failure panel, so asserts
    /// placed after it see the later state.
    /// </summary>
    public bool Failed
    {
        get
        {
            World.RunSeconds(2.5f);
            return LevelFixture.Shown(Controller.LevelFailedPanel);
        }
    }

    public void Dispose() => Level.Dispose();
}
