/*
 * Plays the level at build index 21 from the repository's content and checks the rescue, the
 * flight, the failure, the van and the parked bike. The test framework makes a new instance per
 * test, so the constructor loads a fresh level each time and Dispose ends it. Tests place the
 * hero's or bike's body directly instead of steering it, run the world so the level can react,
 * then read the result from the level controller and scene objects. Those that switch to the bike
 * run at least 2.5 s first.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.AI;

namespace Vexmoor.Content.Tests;

/// <summary>Bike rescue level 1: the patient on the plaza, the bike, the ambulance, the hospital pad, the helicopter, the route van.</summary>
public sealed class RescueContentTests : IDisposable
{
    static readonly ContentFolder content = new(ContentTests.RepositoryContent());
    readonly TestWorld world;
    readonly MasterController level;

    public RescueContentTests()
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        world = new TestWorld(buildList: buildList);
        Assert.Empty(content.LoadTemplates(world.World));
        Assert.True(world.World.SceneManager.Load(21));
        world.RunFrames(3);
        Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Error));
        level = MasterController.instance!;
    }

    /// <summary>
    /// Inactive objects are searched too, because tests look up things that start hidden, such as
    /// the hospital pad. First throws if nothing has the name and takes the first of several.
    /// </summary>
    static SceneObject Find(string name) => Scenes.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;

    void MoveHeroTo(Vector3 at, float seconds)
    {
        level.Player!.GetComponent<Rigidbody>()!.Position = at;
        world.RunSeconds(seconds);
    }

    [Fact]
    public void The_hero_picks_the_patient_up_on_foot_rides_him_on_the_bike_to_the_hospital_pad_and_clears_the_level()
    {
        var pickup = Scenes.FindObjectOfType<patientPickUp>()!;
        // The patient is held by reference before the pickup, since he then changes parent twice:
        // to the hero, and to the bike.
        var patient = pickup.Transform.GetChild(0);
        var pad = Find("Hospital Pad");
        var lights = level.ambulanceLightsManager!;
        // One failed check covers all three: the pad, the lights and the helicopter must each
        // start off, or finding them on later would prove nothing.
        Assert.False(pad.ActiveSelf || lights.activateLighting || Find("Rescue Helicopter").ActiveSelf);

        MoveHeroTo(pickup.Transform.Position + new Vector3(0f, 1f, 0f), 2.5f);
        Assert.True(level.patientPicked);
        Assert.True(patient.IsChildOf(level.Player!.Transform));
        Assert.True(pad.ActiveSelf && lights.activateLighting && lights.siren!.IsPlaying);
        Assert.True(Find("Rescue Helicopter").ActiveSelf);

        Scenes.FindObjectOfType<changeController>()!.changeToVehicleFunc();
        var bike = level.selectedBike!;
        Assert.True(patient.IsChildOf(bike.Transform));
        bike.GetComponent<Rigidbody>()!.Position = pad.Transform.Position + new Vector3(0f, 0.6f, 0f);
        world.RunSeconds(8f);
        Assert.True(level.LevelClearPanel!.ActiveSelf);
        Assert.False(level.LevelFailedPanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_bike_the_take_off_key_flies_it_with_the_flight_set_shown_and_none_of_it_shows_on_foot()
    {
        // The flight controls must still be hidden after 2.5 s on foot, not just at load.
        world.RunSeconds(2.5f);
        var flightControls = Find("FlightControls");
        Assert.False(flightControls.ActiveInHierarchy);
        Scenes.FindObjectOfType<changeController>()!.changeToVehicleFunc();
        world.RunFrame();
        var flight = Scenes.FindObjectOfType<flyingTruck>()!;
        Assert.True(flight.startFlyButton!.ActiveInHierarchy);
        Assert.False(Find("Drone").ActiveSelf);

        world.Input.Tap(Key.T);
        world.RunSeconds(3f);
        Assert.True(flight.inFlyMode);
        Assert.True(flight.flyingButtons[0].ActiveInHierarchy && flight.startLandingButton!.ActiveInHierarchy);
        Assert.True(level.selectedBike!.Transform.Position.Y > 5f);
        Assert.False(Find("Ride").ActiveSelf);
    }

    [Fact]
    public void Riding_into_the_patient_fails_the_level()
    {
        world.RunSeconds(2.5f);
        Scenes.FindObjectOfType<changeController>()!.changeToVehicleFunc();
        var pickup = Scenes.FindObjectOfType<patientPickUp>()!;
        // The bike's body is put on the patient while he still waits there; in the rescue test the
        // hero's own body reaches him and he is picked up instead.
        level.selectedBike!.GetComponent<Rigidbody>()!.Position = pickup.Transform.Position + new Vector3(0f, 0.6f, 0f);
        world.RunSeconds(3f);
        Assert.True(level.LevelFailedPanel!.ActiveSelf);
        Assert.False(level.patientPicked);
    }

    [Fact]
    public void The_route_van_drives_round_the_streets_that_ring_the_plaza_while_the_hero_keeps_clear()
    {
        var van = Scenes.FindObjectOfType<NavigationScript>()!;
        // The centre of the plaza is out of the van's 25 m watch from every street of the ring.
        MoveHeroTo(new Vector3(0f, 1f, 0f), 0f);
        // Despite the name, this holds one position a second, 40 in all. At speed 10 the van can
        // cover about 400 m, more than a lap of a ring some 30 m from the centre.
        var corners = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            world.RunSeconds(1f);
            corners.Add(van.Transform.Position);
        }
        Assert.Equal(10f, van.agent!.speed);
        // The larger of |X| and |Z| measures distance from the centre in squares: (30, 5) gives 30
        // and passes, while (10, 10) gives 10 and fails as inside the ring.
        Assert.All(corners, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 22f, 37f));
        Assert.Contains(corners, p => p.X > 20f && p.Z > 20f);
        Assert.Contains(corners, p => p.X < -20f && p.Z > 20f);
    }

    [Fact]
    public void The_parked_bike_stands_upright_with_its_tyres_on_the_pavement_until_ridden_and_stays_where_it_is_left_still_rolling()
    {
        const float pavementTop = 0.15f;
        var bike = level.selectedBike!;
        var ride = bike.GetComponent<Kits.Bike.BikeController>()!;
        // Wheel centre height minus radius gives the tyre's lowest point: a radius of 0.3 needs a
        // centre at 0.45 to rest on the pavement.
        float TyresBottom() => ride.frontWheel!.Position.Y - ride.wheelRadius;
        world.RunSeconds(3f);
        Assert.Equal(pavementTop, TyresBottom(), 0.02f);
        Assert.Equal(Quaternion.Identity, bike.Transform.Rotation);

        var switcher = Scenes.FindObjectOfType<changeController>()!;
        switcher.changeToVehicleFunc();
        world.RunSeconds(2f);
        // The bike is left while moving: at 4 units a second, a bike that kept rolling would be
        // about 8 units away after the 2 s below.
        bike.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 4f);
        world.RunFrame();
        switcher.changeToCharacterFunc();
        // Read after the switch, so only movement from then on counts against the bike.
        var left = bike.Transform.Position;
        world.RunSeconds(2f);
        Assert.Equal(left, bike.Transform.Position);
        Assert.Equal(0f, bike.Transform.EulerAngles.Z, 0.01f);
    }

    public void Dispose() => world.Dispose();
}
