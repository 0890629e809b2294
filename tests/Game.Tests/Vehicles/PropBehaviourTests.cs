/*
 * Checks scenery that acts by itself: props that face the player, rotors, poles that stand up
 * again and trigger zones. Most tests spawn a component into the shared TestWorld, run frames and
 * read transforms or flags. The rotor test makes its own world to choose the frame time, and the
 * pole tests use a LevelFixture because a pole's behaviour depends on the kind of level. The
 * trigger test is put together from TriggerZone, Entrant and Enter.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Tests.Vehicles;

public class PropBehaviourTests : IDisposable
{
    readonly TestWorld world = new();

    /// <summary>
    /// The player is 10 m away along both X and Z and 58 m higher. Turning about the vertical alone
    /// gives a forward with equal X and Z and no Y.
    /// </summary>
    [Fact]
    public void A_look_at_prop_turns_toward_the_player_about_the_vertical_only_and_keeps_its_height()
    {
        var prop = world.Spawn<lookTowards>("Billboard");
        prop.Transform.Position = new Vector3(0f, 2f, 0f);
        // The target is a static field, so it is set on the type and not on this prop.
        lookTowards.selectedPlayerCar = new SceneObject("Flying hero").Transform;
        lookTowards.selectedPlayerCar.Position = new Vector3(10f, 60f, 10f);
        world.RunFrame();

        Assert.Equal(2f, prop.Transform.Position.Y);
        var forward = prop.Transform.Forward;
        Assert.Equal(0f, forward.Y, 1e-4f);
        Assert.Equal(forward.X, forward.Z, 1e-4f);
        Assert.True(forward.X > 0f);
    }

    /// <summary>
    /// Two frames turn the rotors by 80 degrees at either frame time, while the ship's angle
    /// depends on time: 30 degrees a second gives 1 degree over two frames of 1/60 s and 3 degrees
    /// at 1/20 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Rotors_turn_40_degrees_a_frame_at_any_frame_time_while_a_ship_turns_its_speed_a_second(float frameTime)
    {
        using var test = new TestWorld(frameTime);
        var heli = test.Spawn<helicoptorRaoter>("Helicopter");
        heli.mainRoter = new SceneObject("Main", heli.Transform).Transform;
        heli.backRoter = new SceneObject("Tail", heli.Transform).Transform;
        var ship = test.Spawn<spaceShipScript>("Ship");
        ship.speed = 30f;
        test.RunFrames(2);

        // The main rotor turns the negative way about Y, so -80 reads as 280.
        Assert.Equal(280f, heli.mainRoter.LocalEulerAngles.Y, 0.01f);
        // A dot product near 1 means the same orientation; 0.9999 leaves about 1.6 degrees of
        // room.
        Assert.True(Quaternion.Dot(Rotation.AngleAxis(80f, Vector3.UnitX), heli.backRoter.LocalRotation) > 0.9999f);
        Assert.Equal(60f * frameTime, ship.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_knocked_pole_stands_again_1_s_after_it_leaves_every_camera_s_view()
    {
        using var level = new LevelFixture(c => c.isTransfermation = true, dress: _ =>
        {
            new SceneObject("Eye").AddComponent<Camera>();
            var pole = new SceneObject("Pole");
            pole.Transform.Position = new Vector3(0f, 0f, 10f);
            pole.AddComponent<MeshRenderer>();
            // Without gravity the pole stays exactly where the test puts it, so a later change of
            // position is the script's doing.
            pole.AddComponent<Rigidbody>().UseGravity = false;
            pole.AddComponent<poleScriptcontroller>();
        });
        var t = level.World;
        var pole = Scenes.FindObjectOfType<poleScriptcontroller>()!;
        var body = pole.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);

        var knocked = (Position: new Vector3(0f, 0f, 10.5f), Rotation: Rotation.Euler(80f, 0f, 0f));
        body.Position = knocked.Position;
        body.Rotation = knocked.Rotation;
        // These frames pass with the knocked pole still in front of the camera. Turning the camera
        // by 180 degrees then takes it out of view and begins the wait.
        t.RunFrames(2);
        Scenes.FindObjectOfType<Camera>()!.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        t.RunSeconds(0.9f);
        // At 0.9 s the pole must still lie where it was knocked; the next 0.2 s passes the
        // one-second mark.
        Assert.Equal(knocked.Position, pole.Transform.Position);

        t.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0f, 0f, 10f), pole.Transform.Position);
        Assert.True(Quaternion.Dot(Quaternion.Identity, pole.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// This level leaves isTransfermation unset, unlike the test above, and the script must then
    /// make the body kinematic so that collisions cannot move it.
    /// </summary>
    [Fact]
    public void Outside_transformation_levels_a_pole_cannot_be_knocked_over()
    {
        using var level = new LevelFixture(dress: _ => new SceneObject("Pole").AddComponent<poleScriptcontroller>().SceneObject.AddComponent<Rigidbody>());
        Assert.True(Scenes.FindObjectOfType<poleScriptcontroller>()!.GetComponent<Rigidbody>()!.IsKinematic);
    }

    (colliderCollisionOperation Zone, CarCamera Camera, SceneObject Shown, SceneObject Hidden) TriggerZone()
    {
        // Builds a zone with all its actions switched on except the event and the tag filter,
        // which the caller sets. The two objects start in the state opposite to the one the zone
        // should give them.
        var zone = world.Spawn<colliderCollisionOperation>("Zone");
        zone.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var camera = world.Spawn<CarCamera>("Car camera");
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var hidden = new SceneObject("Hidden");
        (zone.isObjectsToActivate, zone.objectsToActivate) = (true, [shown]);
        (zone.isObjectsToDeactivate, zone.objectsToDeactivate) = (true, [hidden]);
        (zone.isActivateOrbitCamera, zone.isChangeCamera, zone.carCameraNumber, zone.carCameraManager) = (true, true, 2, camera);
        zone.shouldITerminateMyself = true;
        return (zone, camera, shown, hidden);
    }

    SceneObject Entrant(string tag, float x)
    {
        // Waits at z = 30, away from the zone, until Enter moves it in. Gravity is off so that it
        // does not fall meanwhile.
        var body = world.Spawn<Rigidbody>("Entrant");
        (body.SceneObject.Tag, body.UseGravity, body.Position) = (tag, false, new Vector3(x, 0f, 30f));
        body.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        return body.SceneObject;
    }

    void Enter(SceneObject entrant)
    {
        // Moves the body to the zone's centre, then runs two frames for the contact to be noticed
        // and handled.
        entrant.GetComponent<Rigidbody>()!.Position = Vector3.Zero;
        world.RunFrames(2);
    }

    /// <summary>
    /// An entrant with another tag must not raise the event, while each one tagged Player does.
    /// </summary>
    [Fact]
    public void A_trigger_zone_switches_its_objects_ends_on_its_numbered_view_after_the_orbit_and_goes_2_s_later()
    {
        var (zone, camera, shown, hidden) = TriggerZone();
        int events = 0;
        (zone.isEventToCall, zone.gameObjectTag) = (true, "Player");
        zone.eventToCall.AddListener(() => events++);
        var stranger = Entrant("Car", 0.2f);
        var first = Entrant("Player", -0.2f);
        var second = Entrant("Player", 0.4f);
        world.RunFrame();
        Enter(stranger);
        Assert.Equal(0, events);

        Enter(first);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Orbit and numbered view are both requested, and the numbered view must be the one left
        // in place.
        Assert.Equal((2, CarCamera.ViewOf(2)), (camera.cameraSwitch, camera.View));
        Assert.Equal(1, events);

        // The second player enters about 1 s after the first and still counts. The zone is gone
        // 1.1 s later, so its 2 s run from the first entry and are not restarted by the second.
        world.RunSeconds(1f);
        Enter(second);
        Assert.Equal(2, events);
        world.RunSeconds(1.1f);
        Assert.False(zone.IsAlive());
    }

    public void Dispose() => world.Dispose();
}
