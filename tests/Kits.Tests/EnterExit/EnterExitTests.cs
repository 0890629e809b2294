/*
 * Checks how a player gets into and out of vehicles: the order of events and hooks, when leaving
 * is refused, which vehicle is chosen and where the character reappears. Yard sets up ground,
 * manager, car and player, and its Record writes callbacks into Calls together with the value of
 * isInVehicle at that moment. Tests call GetIn and GetOut or press the enter key, then read
 * Current, the flag, Calls or the player's position. Current and isInVehicle are separate state
 * and can disagree after DirectGetOut.
 */
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Kits.Tests.EnterExit;

public class EnterExitTests
{
    /// <summary>A ground, the manager, a player with the add-on beside a parked car that can be entered.</summary>
    sealed class Yard
    {
        public readonly VehicleManager Manager;
        public readonly EnterExitPlayer Player;
        public readonly EnterableVehicle Car;
        public readonly List<string> Calls = new();

        /// <summary>
        /// The half second at the end lets car and player settle on the ground before a test acts;
        /// carAt moves the car when a test needs it out of reach.
        /// </summary>
        public Yard(TestWorld world, Vector3? carAt = null)
        {
            KitFixtures.Ground();
            Manager = world.Spawn<VehicleManager>("Car Manager");
            Car = Enterable(carAt ?? new Vector3(0f, 0f, 3f), "Own Car");
            Player = KitFixtures.Player(Vector3.Zero).SceneObject.AddComponent<EnterExitPlayer>();
            world.RunSeconds(0.5f);
        }

        public static EnterableVehicle Enterable(Vector3 at, string name)
        {
            var car = CarBuilder.Build(name, at, Quaternion.Identity, Color.Blue);
            // A parked car must not react to the driving keys; GetIn switches control on and
            // GetOut switches it off again.
            car.controlEnabled = false;
            return car.SceneObject.AddComponent<EnterableVehicle>();
        }

        /// <summary>Records every notification and hook, with the flag as each one sees it.</summary>
        public void Record()
        {
            // Read when a callback runs, not when it is registered, so the entries show on which
            // side of the flag change the call came.
            string Flag() => Player.isInVehicle ? "in" : "out";
            Player.onEnteredVehicle.AddListener(() => Calls.Add($"entered event {Flag()}"));
            Player.EnteredVehicle += v => Calls.Add($"entered {v.Name} {Flag()}");
            // Hooks are assigned, so a second assignment replaces the first, while the events
            // above are added to and keep their other listeners.
            Player.GetInHook = v => Calls.Add($"get-in hook {v.Name} {Flag()}");
            Player.AfterGetInHook = v => Calls.Add($"after get-in {v.Name} {Flag()}");
            Player.onExitedVehicle.AddListener(() => Calls.Add($"exited event {Flag()}"));
            Player.ExitedVehicle += v => Calls.Add($"exited {v.Name} {Flag()}");
            Player.GetOutHook = v => Calls.Add($"get-out hook {v.Name} {Flag()}");
            Player.AfterGetOutHook = v => Calls.Add($"after get-out {v.Name} {Flag()}");
        }
    }

    [Fact]
    public void Get_in_and_get_out_call_the_notifications_and_hooks_in_order_around_the_flag()
    {
        using var world = new TestWorld();
        var yard = new Yard(world);
        yard.Record();

        Assert.True(yard.Player.GetIn(yard.Car));
        // The flag changes between the get-in hook and the after hook: three calls still see "out"
        // and the last sees "in".
        Assert.Equal(["entered event out", "entered Own Car out", "get-in hook Own Car out", "after get-in Own Car in"], yard.Calls);
        Assert.False(yard.Player.SceneObject.ActiveSelf);
        Assert.True(yard.Car.Car!.controlEnabled);

        yard.Calls.Clear();
        Assert.True(yard.Player.GetOut());
        // Leaving mirrors this: the flag is still set for the events and the get-out hook, and
        // cleared before the after hook.
        Assert.Equal(["exited event in", "exited Own Car in", "get-out hook Own Car in", "after get-out Own Car out"], yard.Calls);
        Assert.True(yard.Player.SceneObject.ActiveSelf);
        Assert.False(yard.Car.Car.controlEnabled);
    }

    [Fact]
    public void Get_out_is_refused_above_the_exit_speed_limit_and_while_the_game_says_no()
    {
        using var world = new TestWorld();
        var yard = new Yard(world);
        yard.Player.GetIn(yard.Car);
        // Recording starts after GetIn, so Calls stays empty unless a get-out raises something.
        yard.Record();

        world.Input.Press(Key.W);
        // A speed above 3 has to lie over exitSpeedLimit for the refusal below to hold.
        world.RunUntil(() => yard.Car.Speed > 3f, maxFrames: 300);
        Assert.False(yard.Player.GetOut());
        world.Input.Release(Key.W);
        world.Input.Press(Key.S);
        // Braking below the limit removes the speed as a reason, so the next refusal can come from
        // CanExit alone.
        world.RunUntil(() => yard.Car.Speed < yard.Player.exitSpeedLimit, maxFrames: 300);
        world.Input.Release(Key.S);

        // The lambda captures the variable, so clearing it later changes the answer without
        // assigning CanExit again.
        bool flying = true;
        yard.Player.CanExit = () => !flying;
        Assert.False(yard.Player.GetOut());
        Assert.Empty(yard.Calls);
        Assert.Same(yard.Car, yard.Player.Current);

        flying = false;
        Assert.True(yard.Player.GetOut());
    }

    [Fact]
    public void A_direct_get_out_raises_only_the_exited_notification_and_a_later_get_in_runs_the_whole_order_over_the_stale_flag()
    {
        using var world = new TestWorld();
        var yard = new Yard(world);
        yard.Player.GetIn(yard.Car);
        yard.Record();

        world.Input.Press(Key.W);
        world.RunUntil(() => yard.Car.Speed > 5f, maxFrames: 300);
        // DirectGetOut works at a speed above 5, where GetOut would refuse, and runs neither of
        // the two get-out hooks.
        yard.Player.DirectGetOut();
        Assert.Equal(["exited event in", "exited Own Car in"], yard.Calls);
        // The flag stays true although Current is null, so code that needs to know whether a
        // vehicle is occupied has to look at Current.
        Assert.True(yard.Player.isInVehicle);
        Assert.Null(yard.Player.Current);
        Assert.True(yard.Player.SceneObject.ActiveSelf);
        Assert.False(yard.Player.GetOut());

        world.Input.Release(Key.W);
        // Gives the car time to slow down, since the GetOut at the end is subject to the speed
        // limit again.
        world.RunSeconds(3f);
        yard.Calls.Clear();
        Assert.True(yard.Player.GetIn(yard.Car));
        // The old flag does not block GetIn or shorten its sequence; it just makes the calls
        // before the change read "in" as well.
        Assert.Equal(["entered event in", "entered Own Car in", "get-in hook Own Car in", "after get-in Own Car in"], yard.Calls);
        Assert.True(yard.Player.GetOut());
        Assert.False(yard.Player.isInVehicle);
    }

    [Fact]
    public void The_car_registered_first_stays_the_first_known_vehicle_whatever_joins_later()
    {
        using var world = new TestWorld();
        var yard = new Yard(world);
        var spawned = Yard.Enterable(new Vector3(10f, 0f, 0f), "Spawned");
        yard.Manager.RegisterVehicle(spawned, first: true);
        // Traffic is not registered by hand; it appears in the list after the frames run, behind
        // the vehicles already known.
        Yard.Enterable(new Vector3(-10f, 0f, 0f), "Traffic");
        world.RunFrames(2);
        // Registering a known vehicle again neither moves it nor adds a second entry, as the list
        // of three names shows.
        yard.Manager.RegisterVehicle(yard.Car);

        Assert.Equal(["Spawned", "Own Car", "Traffic"], yard.Manager.knownVehicles.Select(v => v.Name));
        Assert.True(yard.Player.GetInFirst());
        Assert.Same(spawned, yard.Player.Current);
    }

    [Fact]
    public void The_enter_key_or_on_screen_button_gets_into_the_nearest_enabled_vehicle_in_range_and_out_again()
    {
        using var world = new TestWorld();
        // At 6 units the car is out of reach, so the first tap of E finds nothing to enter.
        var yard = new Yard(world, carAt: new Vector3(0f, 0f, 6f));
        world.Input.Tap(Key.E);
        world.RunFrame();
        Assert.Null(yard.Player.Current);

        var near = Yard.Enterable(new Vector3(2.4f, 0f, 0f), "Near");
        world.RunSeconds(0.5f);
        // Near is within reach at 2.4 units but its component is disabled, so it has to be passed
        // over.
        near.Enabled = false;
        world.Input.Tap(Key.E);
        world.RunFrame();
        Assert.Null(yard.Player.Current);

        near.Enabled = true;
        world.RunFrame();   // a virtual press in the frame right after the key is taken for that key's echo
        world.Input.PressVirtual("EnterVehicle");
        world.RunFrame();
        world.Input.ReleaseVirtual("EnterVehicle");
        Assert.Same(near, yard.Player.Current);
        // The same key serves both ways: with a vehicle in Current it gets the player out.
        world.Input.Tap(Key.E);
        world.RunFrame();
        Assert.Null(yard.Player.Current);
    }

    [Fact]
    public void The_character_leaves_at_the_exit_point_or_beside_the_drivers_door_and_on_the_roof_when_that_is_blocked()
    {
        using var world = new TestWorld();
        var yard = new Yard(world);
        var car = yard.Car.Transform;

        yard.Player.GetIn(yard.Car);
        yard.Player.GetOut();
        // The height is checked apart from the exit point, against the range of a player standing
        // on the ground.
        var exit = yard.Car.exitPoint!.Position;
        Assert.Equal(exit.X, yard.Player.Transform.Position.X, 2);
        Assert.Equal(exit.Z, yard.Player.Transform.Position.Z, 2);
        Assert.InRange(yard.Player.Transform.Position.Y, 0.9f, 1.2f);

        yard.Car.exitPoint = null;
        yard.Player.GetIn(yard.Car);
        yard.Player.GetOut();
        // In the car's own space negative X is its left side, so the check holds whichever way the
        // car points.
        Assert.True(car.InverseTransformPoint(yard.Player.Transform.Position).X < -1.2f, "not beside the driver's door");

        // Centred 2 units to the left and 1 thick, the wall fills 1.5 to 2.5 units beside the car
        // and takes the place by the door.
        KitFixtures.Wall(car.Position - car.Right * 2f, new Vector3(1f, 3f, 6f));
        yard.Player.GetIn(yard.Car);
        yard.Player.GetOut();
        // The player's position lies above its feet, so standing on the roof puts it at least 0.9
        // over the top of the car's box.
        Assert.True(yard.Player.Transform.Position.Y > yard.Car.GetComponent<BoxCollider>()!.Bounds.Max.Y + 0.9f, "not on the roof");
    }
}
