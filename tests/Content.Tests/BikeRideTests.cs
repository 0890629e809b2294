using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Character;

namespace Vexmoor.Content.Tests;

/// <summary>
/// The bike among the real city's buildings (bike rescue level 2, where the bike starts facing a building across the street): its flight stops at or slides along a wall and
/// lands outside, getting off finds free ground beside it, and taking off poses the rider without complaint; and on
/// foot beside a building (bike rescue level 5) FLY takes off as it shows.
/// </summary>
public sealed class BikeRideTests : IDisposable
{
    const int Level = 22;

    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    static changeController Switches => Scenes.FindObjectOfType<changeController>()!;

    /// <summary>The level past its opening shot with the hero on the bike.</summary>
    MasterController Riding()
    {
        var c = PastTheOpening(Level);
        if (c.Player!.ActiveSelf) Switches.changeToVehicleFunc();
        World.RunFrame();
        return c;
    }

    MasterController PastTheOpening(int buildIndex)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        World.RunUntil(() => c.StartCutscene!.IsPlaying, maxFrames: 120);
        World.RunUntil(() => !c.StartCutscene!.IsPlaying, maxFrames: 900);
        return c;
    }

    static flyingTruck Flight => Scenes.FindObjectOfType<flyingTruck>()!;

    /// <summary>The building face across the street south of where the bike starts (the level's bike starts facing it).</summary>
    static RaycastHit SouthWall(Vector3 start)
    {
        Assert.True(Physics.RayCastFixed(start with { Y = 3f }, -Vector3.UnitZ, out var wall, 60f), $"no building south of {start}");
        Assert.True(wall.Normal.Z > 0.95f, $"the building south of {start} has no face toward the street");
        return wall;
    }

    static bool InsideSomething(Vector3 at) => Physics.RayCastFixed(at, -Vector3.UnitY, out var hit, 100f) && hit.Distance <= 0f;

    static float Before(RaycastHit wall, Vector3 at) => Vector3.Dot(at - wall.Point, wall.Normal);

    /// <summary>
    /// Flown at a wall 4 m off, head on or glancing, the bike stops in front of it or slides along it, and its landing
    /// comes down in the street; it used to fly through and land inside, unable to drive out.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    public void A_flight_into_a_building_stops_or_slides_at_its_wall_and_lands_in_the_street(float incidence)
    {
        var c = Riding();
        var bike = c.selectedBike!.Transform;
        var wall = SouthWall(bike.Position);
        Flight.startFlying();
        World.RunSeconds(2.5f);
        var heading = Vector3.Transform(-wall.Normal, Rotation.AngleAxis(incidence, Vector3.UnitY));
        var start = (wall.Point + wall.Normal * 4f) with { X = wall.Collider!.Bounds.Center.X };
        bike.SetPositionAndRotation(start, Rotation.Euler(0f, MathF.Atan2(heading.X, heading.Z) * Rotation.Rad2Deg, 0f));
        World.RunSeconds(0.9f);
        var building = wall.Collider!.Bounds;
        var box = c.selectedBike.GetComponent<Collider>()!;
        Assert.False(box.Bounds.Intersects(building), $"the bike flew {-Before(wall, bike.Position) + box.Bounds.Extents.Z:0.00} m into the wall");
        var along = Vector3.Cross(Vector3.UnitY, wall.Normal);
        if (incidence > 0f) Assert.True(MathF.Abs(Vector3.Dot(bike.Position - start, along)) > 5f, "the bike stuck on the wall instead of sliding along it");

        Flight.startLanding();
        World.RunUntil(() => !Flight.inLandingMode, maxFrames: 900);
        World.RunSeconds(1f);
        Assert.True(c.selectedBike.GetComponent<BikeController>()!.IsGrounded, "the landing never touched down");
        Assert.False(box.Bounds.Intersects(building) || InsideSomething(bike.Position + Vector3.UnitY * 0.5f), $"the bike landed inside the building at {bike.Position}");
    }

    /// <summary>
    /// Dived onto the street and flown on level, the bike skims the street instead of sinking through it as its nose
    /// springs back (the tilt turned its box into the ground, out of its rays' sight); it used to end a metre under.
    /// </summary>
    [Fact]
    public void A_dive_onto_the_street_and_the_level_flight_after_it_stay_above_the_street()
    {
        var c = Riding();
        Flight.startFlying();
        World.RunSeconds(2.5f);
        var bike = c.selectedBike!.Transform;
        bike.SetPositionAndRotation(new Vector3(58f, 12f, -40f), Quaternion.Identity);
        (Flight.xRotationValue, Flight.startXRotation) = (1, true);
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++) { World.RunFrame(); lowest = MathF.Min(lowest, bike.Position.Y); }
        (Flight.startXRotation, Flight.resetXRotation) = (false, true);
        for (int i = 0; i < 240; i++) { World.RunFrame(); lowest = MathF.Min(lowest, bike.Position.Y); }
        Assert.True(lowest >= 0f, $"the bike sank to {lowest:0.00} m, under the street");
    }

    /// <summary>Parked along a building to its south, the bike lets the hero off on the street side; the hero used to stand 2 m south, inside.</summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Getting_off_beside_a_wall_puts_the_hero_on_free_ground_next_to_the_bike(float facing)
    {
        var c = Riding();
        var wall = SouthWall(c.selectedBike!.Transform.Position);
        var body = c.selectedBike!.GetComponent<Rigidbody>()!;
        body.Rotation = Rotation.Euler(0f, facing, 0f);
        body.Position = (wall.Point + wall.Normal * 0.6f) with { Y = body.Position.Y };
        World.RunSeconds(0.5f);
        Switches.changeToCharacterFunc();
        World.RunFrames(3);
        var hero = c.Player!.Transform.Position;
        Assert.False(InsideSomething(hero), $"the hero stands inside something at {hero}");
        Assert.True(Before(wall, hero) > 0.4f, $"the hero stands {Before(wall, hero):0.00} m from the wall's face");
        Assert.True(Vector3.Distance(hero, body.Position) < 3f, $"the hero stands {Vector3.Distance(hero, body.Position):0.0} m from the bike");
        Assert.True(Physics.RayCastFixed(hero, -Vector3.UnitY, out var ground, 1.5f, c.Player.Transform), "no ground under the hero");
    }

    [Fact]
    public void Taking_off_poses_the_rider_without_a_missing_animator_parameter()
    {
        var c = Riding();
        Flight.startFlying();
        World.RunSeconds(1f);
        Assert.True(c.selectedBikeBikerAnimator?.GetBool(RiderAnimation.InFlyMode) ?? Flight.bikePlayerAnimator!.GetBool(RiderAnimation.InFlyMode));
        Assert.DoesNotContain(World.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("no parameter"));
    }

    /// <summary>
    /// Standing against a building (or set into it and pushed out), the hero takes off at FLY; the flight's ball was wider than
    /// the standing body, reached into the wall, and the wall counted as ground and ended the flight at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void On_foot_against_a_building_fly_takes_off(float gap)
    {
        var c = PastTheOpening(25);
        if (!c.Player!.ActiveSelf) Switches.changeToCharacterFunc();
        World.RunSeconds(1f);
        var body = c.Player!.GetComponent<Rigidbody>()!;
        var at = body.Position;
        Assert.True(Physics.RayCastFixed(at, -Vector3.UnitZ, out var wall, 80f, c.Player.Transform), $"no building south of {at}");
        (body.Position, body.Rotation) = ((wall.Point + wall.Normal * (0.45f + gap)) with { Y = at.Y }, Rotation.Euler(0f, 180f, 0f));
        World.RunSeconds(1.5f);
        World.Input.Tap(Key.N);
        World.RunSeconds(1f);
        var hero = c.Player.GetComponent<PlayerController>()!;
        Assert.True(hero.isFlying, $"FLY did not take off {Before(wall, body.Position):0.00} m from the wall");
        Assert.True(body.Position.Y > at.Y + 1f, $"the hero is at {body.Position.Y:0.0} m");
    }
}
