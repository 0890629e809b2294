/*
 * Loads levels 1 to 3 through LevelWorld and plays them with simulated keys, pointer clicks, moved
 * bodies and direct damage. The first tests check that a level's scene, hero rig and buttons are
 * wired together. Later ones use the powers and fists of the three heroes and look at the effects
 * and health that result, then follow levels to their clear or fail screens. Load must come first
 * in a test, since World has no value before it. Many tests run about six seconds before pressing
 * a power key, which leaves time for the opening shot.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Content.Tests;

/// <summary>The alien invasion test levels: each loads in the city with its data in order, and plays to its clear and fail screens.</summary>
public sealed class LevelContentTests : IDisposable
{
    TestWorld? world;

    MasterController Load(int buildIndex)
    {
        (world, var controller) = LevelWorld.Load(buildIndex);
        return controller;
    }

    TestWorld World => world!;

    /// <summary>
    /// Accepts a null world, so a test whose Load failed still ends cleanly.
    /// </summary>
    public void Dispose() => world?.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_level_plays_in_the_city_on_foot_with_its_player_camera_and_HUD(int buildIndex)
    {
        var c = Load(buildIndex);
        Assert.Contains(World.World.SceneManager.Loaded, s => s.Name == MasterController.CityScene && s.Roots.Count > 0);
        Assert.False(c.isVehicleToInstantiate);
        Assert.NotEmpty(c.LevelObjective);
        Assert.Equal(c.LevelObjective, c.LevelObjectivesText!.Text);
        Assert.NotNull(c.PlayerController);
        Assert.NotNull(c.Player!.GetComponent<RobotPlayerHealth>());
        Assert.True(c.characterCamera!.ActiveInHierarchy);
        Assert.NotNull(c.thirdPersonCamera);
        Assert.NotNull(c.mapController);
        // Compared as the same object, so that the target markers follow this very player and not
        // another model.
        Assert.Same(c.Player.Transform, TargetMarkerHud.Instance!.LocalPlayer);
        Assert.NotNull(Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)?.GetComponent<Slider>());
        // Checks the panels straight after loading, before a goal or a key could have opened one.
        foreach (var panel in new[] { c.PausePanel, c.LevelClearPanel, c.LevelFailedPanel, c.LoadingPanel, c.FadeInPanel, c.NoAdsPanel, c.RateUsPanel, c.objectCompleteDialogue })
            Assert.False(panel!.ActiveSelf, $"{panel.Name} is shown at start");
        // The icon is looked for on the button's first child, so the order of the children matters
        // in the scene.
        Assert.All(new[] { c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton }, b => Assert.NotNull(b!.Transform.GetChild(0).SceneObject.GetComponent<Image>()));
    }

    [Fact]
    public void The_city_of_a_level_runs_40_traffic_cars_that_keep_driving_clear_of_the_plaza()
    {
        Load(1);
        var cars = Scenes.FindObjectsOfType<Game.Vehicles.trafficStopper>();
        Assert.Equal(40, cars.Count);
        World.RunSeconds(5f);
        // Checked after five seconds of traffic. The distance is taken from the world's origin, so
        // a car that strays within 60 m of it fails, and the flag must be true on all 40 cars.
        Assert.All(cars, car => Assert.True(car.collisionDetected && car.Transform.Position.Length() > 60f, $"{car.SceneObject.Name} at {car.Transform.Position}"));
    }

    [Theory]
    [InlineData(1)]
    public void A_flight_hero_level_plays_the_hero_rig_of_eight_costume_models_with_all_their_anchors(int buildIndex)
    {
        var c = Load(buildIndex);
        var hero = c.characterController!;
        Assert.Equal(IronManController.MasterTag, hero.SceneObject.Tag);
        Assert.Equal(8, hero.Players.Length);
        // The first model is the one in play, yet the loop below checks all eight, so a costume
        // that is not in use must be complete as well.
        Assert.Same(hero.Players[0], c.Player);
        Assert.Same(c.Player!.GetComponent<PlayerController>(), PlayerController.Instance);
        foreach (var model in hero.Players)
        {
            Assert.Equal("Player", model.Tag);
            Assert.NotNull(model.GetComponent<HeroMotor>());
            Assert.NotNull(model.GetComponent<HeroInput>());
            var anchors = model.GetComponent<PlayerInputObjects>()!;
            Assert.Equal(4, anchors.powers.Length);
            // The anchors must sit below their own model. A reference to another costume's anchor
            // would be non-null and still fail here.
            Assert.All(anchors.powers, p => Assert.True(p.Transform.IsChildOf(model.Transform)));
            Assert.NotEmpty(anchors.Trails);
            Assert.Same(model.Transform.GetChild(0).SceneObject, anchors.sensor);
            Assert.NotNull(anchors.sensor!.GetComponent<CustomSensor>());
            Assert.All(new[] { anchors.skinnedObject, anchors.gunPosition, anchors.strecher, anchors.Halmet }, a => Assert.True(a!.Transform.IsChildOf(model.Transform)));
            // The powers are looked up as states of one animation layer, so a renamed state or
            // layer shows up here.
            var layer = model.GetComponent<Animator>()!.Controller!.FindLayer(HeroAnimation.PowerLayer)!;
            Assert.All(new[] { HeroAnimation.Beam, HeroAnimation.PulseWave, HeroAnimation.PulseFire }, state => Assert.NotNull(layer.Find(state)));
        }
    }

    [Theory]
    [InlineData(1)]
    public void Each_power_button_presses_its_power_of_the_flight_hero(int buildIndex)
    {
        var c = Load(buildIndex);
        var hero = c.characterController!;
        // The numbers do not follow the HUD's order: PlayAttack2 belongs to the wave and
        // PlayAttack3 to the fire.
        var powers = new[] { (hero.UniBeamButton, "PlayAttack1"), (hero.PulseWaveButton, "PlayAttack2"), (hero.PulseFireButton, "PlayAttack3"), (hero.ShieldButton, "PlayAttack4") };
        foreach (var (button, operation) in powers)
        {
            // Exactly one call is allowed, so that one press cannot trigger a power twice.
            var call = Assert.Single(button!.GetComponent<EventTrigger>()!.PointerDown.PersistentCalls);
            Assert.Same(hero.SceneObject, call.Target);
            Assert.Equal(operation, call.Operation);
        }
        Assert.Same(c.UniBeamButton, hero.UniBeamButton);
        Assert.Same(c.WaveButton, hero.PulseWaveButton);
    }

    [Fact]
    public void In_level_1_the_beam_key_fires_a_beam_and_the_fly_key_takes_off()
    {
        var c = Load(1);
        World.RunSeconds(6f);
        // The key is held for one whole frame before it is released, so that the frame's update
        // sees it down.
        World.Input.Press(Key.Digit1);
        World.RunFrame();
        World.Input.Release(Key.Digit1);
        World.RunSeconds(0.3f);
        // The position is read from the rigid body below the effect and not from the effect's own
        // object.
        var beam = Assert.Single(Scenes.FindObjectsOfType<EffectFlight>()).GetComponentInChildren<Rigidbody>()!.Transform;
        var hero = c.Player!.Transform;
        // The dot product measures only how far the beam is ahead of the hero, so height or
        // sideways offset does not count towards the 2 m.
        Assert.True(Vector3.Dot(beam.Position - hero.Position, hero.Forward) > 2f, $"beam {beam.Position} hero {hero.Position} forward {hero.Forward}");
        World.RunSeconds(1f);
        // Puts the hero at a fixed spot before the take-off, whatever the beam part of the test
        // did to its position.
        c.Player!.Transform.Position = new Vector3(0, 1, -30);
        World.RunFrame();
        World.Input.Press(Key.N);
        World.RunFrame();
        World.Input.Release(Key.N);
        World.RunSeconds(0.5f);
        Assert.True(c.PlayerController!.isFlying);
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Level_2_plays_the_speed_hero_whose_sprint_hurts_and_whose_keys_raise_a_tornado_and_a_twister()
    {
        var c = Load(2);
        var hero = Scenes.FindObjectOfType<QuickSilverController>()!;
        Assert.Same(hero.Player, c.Player);
        Assert.Same(c.PlayerController, PlayerController.Instance);
        // This level is driven by QuickSilverController, so the flight hero's controller has to be
        // switched off.
        Assert.False(c.characterController!.Enabled);
        World.RunSeconds(6f);
        Assert.False(c.ShieldButton!.ActiveInHierarchy);
        World.Input.Press(Key.W);
        // Sprinting is tried with the forward key held down too. The collider that hurts invaders
        // must be on just as long as the sprint lasts, hence the check again after release.
        World.Input.Press(Key.LeftShift);
        World.RunSeconds(0.5f);
        Assert.True(c.PlayerController!.isSprinting);
        Assert.True(hero.SprintDamageCollider!.ActiveSelf);
        World.Input.Release(Key.LeftShift);
        World.Input.Release(Key.W);
        World.RunFrames(2);
        Assert.False(c.PlayerController.isSprinting);
        Assert.False(hero.SprintDamageCollider.ActiveSelf);
        foreach (var key in new[] { Key.Digit1, Key.Digit2 })
        {
            World.Input.Press(key);
            World.RunFrame();
            World.Input.Release(key);
            World.RunFrame();
        }
        // Takes the name of the effect's root, because the spinning part may sit deeper in the
        // hierarchy. Names are matched by their beginning, so a suffix on a copy does no harm.
        var effects = Scenes.FindObjectsOfType<EffectSpin>().Select(e => e.SceneObject.Transform.Root.SceneObject.Name).ToList();
        Assert.Contains(effects, n => n.StartsWith("hero-tornado", StringComparison.Ordinal));
        Assert.Contains(effects, n => n.StartsWith("hero-twister", StringComparison.Ordinal));
        var sounds = Scenes.FindObjectsOfType<EffectFlight>().Select(e => e.GetComponent<AudioSource>()).ToList();
        Assert.All(sounds, sound => Assert.True(sound is { IsPlaying: true, Clip: not null }));
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The tornado's invader stands 4 m straight ahead. The twister's stands 6 m to the right,
    /// where a shot along the hero's forward line would miss and only locking on reaches it.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0f, 4f)]
    [InlineData(Key.Digit2, 6f, 0f)]
    public void In_level_2_the_tornado_ahead_and_the_twister_locked_on_down_an_invader(Key power, float right, float ahead)
    {
        var c = Load(2);
        World.RunSeconds(6f);
        var hero = c.Player!.Transform;
        // Single makes the test fail if the template is missing or its name is used twice.
        var template = World.World.SceneManager.Templates.Roots.Single(t => t.Name == "alien-brawler");
        // Offsets are taken in the hero's own directions, so the layout holds whichever way it
        // faces. The height is then set to 1.
        var at = hero.Position + hero.Right * right + hero.Forward * ahead;
        var invader = SceneObject.Copy(template, new Vector3(at.X, 1f, at.Z), Quaternion.Identity).GetComponentInChildren<KitCharacter>()!;
        World.RunFrame();
        World.Input.Press(power);
        World.RunFrame();
        World.Input.Release(power);
        World.RunSeconds(1f);
        // A loss of any health is enough to pass.
        Assert.True(invader.currentHealth < invader.maxHealth, $"{invader.Name} has {invader.currentHealth} of {invader.maxHealth}");
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Level_3_plays_the_strength_hero_whose_smash_key_jumps_and_whose_landing_smashes_once()
    {
        var c = Load(3);
        var hero = Scenes.FindObjectOfType<HulkController>()!;
        Assert.Same(hero.Player, c.Player);
        Assert.False(c.FireButton!.ActiveInHierarchy);
        World.RunSeconds(6f);
        World.Input.Press(Key.Digit1);
        World.RunFrame();
        World.Input.Release(Key.Digit1);
        World.RunFrame();
        Assert.False(c.PlayerController!.isGrounded);
        // Tells the landing's smash from other effects that also carry EffectFlight.
        static bool IsSmash(EffectFlight e) => e.SceneObject.Name.StartsWith("hero-smash", StringComparison.Ordinal);
        // The jump has to come first and the smash with the landing, which is why grounded is
        // checked as false before this wait and as true after it.
        World.RunUntil(() => Scenes.FindObjectsOfType<EffectFlight>().Any(IsSmash), maxFrames: 180);
        Assert.True(c.PlayerController.isGrounded);
        var smash = Assert.Single(Scenes.FindObjectsOfType<EffectFlight>(), IsSmash);
        Assert.True(Vector3.Distance(smash.Transform.Position, c.Player!.Transform.Position) < 2f);
        World.RunSeconds(0.5f);
        // Counts again half a second later, when the hero has stood on the ground for a while, so
        // a smash repeated on later frames would be found.
        Assert.Single(Scenes.FindObjectsOfType<EffectFlight>(), IsSmash);
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void In_level_1_the_beam_locks_on_and_its_costume_damage_downs_the_nearest_invader()
    {
        Load(1);
        World.RunSeconds(6f);
        // Collected before the beam is fired, so an invader that dies and leaves the scene is
        // still in the list.
        var brawlers = Scenes.FindObjectsOfType<EnemyCharacter>();
        World.Input.Press(Key.Digit1);
        World.RunFrame();
        World.Input.Release(Key.Digit1);
        World.RunSeconds(1.5f);
        // Exactly one may be hurt: the beam has to hit, and must not damage a second invader. That
        // one must also be dead from the single beam.
        var hurt = Assert.Single(brawlers, b => b.currentHealth < b.maxHealth);
        Assert.True(hurt.IsDead, $"{hurt.Name} has {hurt.currentHealth} of {hurt.maxHealth} after a beam of 70");
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void In_level_1_the_hero_kicks_a_bin_it_runs_into_down_the_street()
    {
        var c = Load(1);
        var bin = Scenes.Find("Bin Right")!;
        var start = bin.Transform.Position;
        // The hero starts 1.2 m to the -X side and runs at 3 m/s along +X, while the check is on
        // Z. A bin merely shoved ahead of the hero would not pass.
        c.Player!.Transform.Position = start + new Vector3(-1.2f, 0.5f, 0);
        c.Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        World.RunSeconds(1f);
        Assert.NotNull(bin.GetComponent<Rigidbody>());
        Assert.True(bin.Transform.Position.Z > start.Z + 0.5f, $"the bin stands at {bin.Transform.Position}");
    }

    [Fact]
    public void In_level_3_a_smash_beside_a_target_car_hurts_it_and_one_far_away_does_not()
    {
        var c = Load(3);
        World.RunSeconds(6f);
        var near = Scenes.Find("Target Car 1")!.GetComponentInChildren<Health>()!;
        var far = Scenes.Find("Target Car 2")!.GetComponentInChildren<Health>()!;
        // Sets the hero down 3.5 m beside the near car. It gets half a second to settle before the
        // healths are read, so that only the smash lies between the two readings.
        c.Player!.Transform.Position = near.Transform.Position + new Vector3(3.5f, 0.5f, 0);
        World.RunSeconds(0.5f);
        float nearBefore = near.currentHealth, farBefore = far.currentHealth;
        World.Input.Press(Key.Digit1);
        World.RunFrame();
        World.Input.Release(Key.Digit1);
        // Long enough to cover the jump as well as the landing, which is when the smash happens.
        World.RunSeconds(2.5f);
        Assert.True(near.currentHealth < nearBefore, $"the near car has {near.currentHealth} of {nearBefore}");
        Assert.Equal(farBefore, far.currentHealth);
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Level_1_clears_on_the_kills_of_its_census_enemies()
    {
        var c = Load(1);
        Assert.True(c.IsEnemiesKilledLevel);
        // Only enemies with a minimap marker count towards the goal.
        var enemies = Scenes.FindObjectsOfType<KitCharacter>().Where(e => e.GetComponent<MinimapMarker>() != null).ToList();
        Assert.Equal(c.EnemiesToKill.ToString(System.Globalization.CultureInfo.InvariantCulture), c.EnemiesLeftTrackerText!.Text);
        int cash = Preferences.GetInt(SavedKeys.PlayerCash);
        // Kills just as many as the level asks for, so others may still be alive when it clears.
        // No frame is run before the tracker is read, which means it must reach 0 within the
        // damage calls themselves.
        foreach (var enemy in enemies.Take(c.EnemiesToKill)) enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
        Assert.Equal("0", c.EnemiesLeftTrackerText.Text);
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf, maxFrames: 200);
        // The clear screen stops game time, and the reward must have been saved by then.
        Assert.Equal(0f, World.Time.Scale);
        Assert.Equal(cash + c.LevelClearCash, Preferences.GetInt(SavedKeys.PlayerCash));
    }

    [Fact]
    public void Level_1_is_cleared_with_health_to_spare_by_a_player_who_walks_up_to_each_invader_and_punches_at_a_third_of_the_fastest_rate()
    {
        var c = Load(1);
        var player = c.PlayerController!;
        var fists = c.Player!.GetComponent<MeleeCombat>()!;
        var opening = c.StartCutscene!;
        // Waits for the shot to begin and then to end, since an opening that has not begun also
        // reads as not playing.
        World.RunUntil(() => opening.IsPlaying, maxFrames: 120);
        World.RunUntil(() => !opening.IsPlaying, maxFrames: 600);
        // Ends as soon as the closing fade starts. Eight fights of up to 30 blows are the upper
        // limit, so a fight that cannot be won still comes to an end.
        for (int fight = 0; fight < 8 && !c.FadeInPanel!.ActiveSelf; fight++)
        {
            var enemy = Scenes.FindObjectsOfType<KitCharacter>().Where(e => !e.IsDead)
                .OrderBy(e => Vector3.Distance(e.Transform.Position, c.Player.Transform.Position)).First();
            World.RunSeconds(2f);   // the walk over, as long as a player would take
            var to = enemy.Transform.Position - c.Player.Transform.Position;
            to.Y = 0f;
            // Puts the hero 1.5 m short of the invader, on the straight line between them: if the
            // invader is 10 m away, the hero moves 8.5 m.
            c.Player.GetComponent<Rigidbody>()!.Position = enemy.Transform.Position - Vector3.Normalize(to) * 1.5f;
            for (int blow = 0; blow < 30 && !enemy.IsDead; blow++)
            {
                World.Input.Tap(Key.F);
                World.RunFrame();
                World.RunSeconds(fists.cooldown * 3f);   // a newcomer splitting blows between two invaders
            }
        }
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf, maxFrames: 300);
        // The level must be winnable with at least 40 percent health left: 40 of 100, for example.
        Assert.True(player.currentHealth >= player.maxHealth * 0.4f, $"the hero ended with {player.currentHealth} of {player.maxHealth}");
    }

    [Fact]
    public void The_on_screen_punch_shows_the_fists_key_and_a_click_on_it_lands_a_blow()
    {
        var c = Load(1);
        var punch = c.SceneObject.Transform.Find("HUD/PunchButton")!.SceneObject;
        var fists = c.Player!.GetComponent<MeleeCombat>()!;
        // Reads the binding now in force, so the hints are compared with what the input really
        // uses.
        var attack = World.World.Input.Actions.BindingOf(fists.attackInput.action);
        Assert.Equal((KeyNames.Of(attack.Key), KeyNames.Of(attack.Pad)), (punch.GetComponent<Button>()!.KeyHint, punch.GetComponent<Button>()!.PadHint));
        var brawler = Scenes.FindObjectsOfType<EnemyCharacter>().First();
        // Places an invader 1.3 m in front of the hero, within reach of one punch.
        brawler.GetComponent<Rigidbody>()!.Position = c.Player.Transform.Position + c.Player.Transform.Forward * 1.3f;
        World.RunFrame();
        var at = punch.GetComponent<UiRect>()!.ScreenRect.Center;
        // Brings the draw list up to date before asking what lies under the pointer. The answer
        // must be the button itself, so another element covering it would fail the test.
        World.World.Ui.RefreshDrawList();
        Assert.Equal(punch, World.World.Ui.ReceiverAt(at));
        World.Input.MovePointer(at.X, at.Y);
        World.Input.Press(MouseButton.Left);
        World.RunFrames(2);
        World.Input.Release(MouseButton.Left);
        World.RunFrame();
        // Equality with one punch's damage proves that the click lands exactly one blow, though
        // the mouse button stays down for two frames.
        Assert.Equal(brawler.maxHealth - fists.punchDamage, brawler.currentHealth);
    }

    [Fact]
    public void Level_2_is_won_by_running_through_its_gates_in_order()
    {
        var c = Load(2);
        Assert.True(c.IsDestinationLevel && c.isTimeLevel && c.levelTime > 0f);
        Assert.NotEmpty(c.LevelCheckPoints);
        Assert.All(c.LevelCheckPoints, gate => Assert.True(gate.GetComponent<CheckPoint>() != null && gate.GetComponent<BoxCollider>()?.IsTrigger == true));
        var body = c.Player!.GetComponent<Rigidbody>()!;
        foreach (var gate in c.LevelCheckPoints)
        {
            // Checked just before the gate is entered, so each gate must be showing when its turn
            // comes. The wait then holds until this gate has been counted.
            Assert.True(gate.ActiveSelf);
            int passed = c.CheckCounter;
            body.Position = gate.Transform.Position;
            World.RunUntil(() => c.CheckCounter > passed, maxFrames: 30);
        }
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf, maxFrames: 200);
    }

    [Fact]
    public void Level_2_fails_when_its_clock_runs_out()
    {
        var c = Load(2);
        // The end comes in two stages. At 1.5 seconds past the limit the fade is on but the fail
        // panel is not, and by 3 seconds the panel must be up.
        World.RunSeconds(c.levelTime + 1.5f);
        Assert.True(c.FadeInPanel!.ActiveSelf);
        Assert.False(c.LevelFailedPanel!.ActiveSelf);
        World.RunSeconds(1.5f);
        Assert.True(c.LevelFailedPanel.ActiveSelf);
    }

    [Fact]
    public void Level_3_is_won_by_the_players_blows_on_its_typed_targets()
    {
        var c = Load(3);
        var targets = Scenes.FindObjectsOfType<Health>();
        Assert.All(targets, h => Assert.NotNull(h.parentObject));
        Assert.NotNull(Scenes.FindObjectOfType<HealthPlus>());
        // The remaining count must agree with the markers in the scene, leaving out those tagged
        // "power".
        Assert.Equal(Scenes.FindObjectsOfType<MinimapMarker>().Count(m => !m.CompareTag("power")), c._TotalEnemyRemaining());
        var fists = c.Player!.GetComponent<MeleeCombat>()!;
        foreach (var target in targets)
        {
            var whole = target.parentObject!;
            StandBeside(c.Player, whole.Transform);
            float before = target.currentHealth;
            // The first blow is checked by itself: it must lower the health and light the flash at
            // once. That separates a target out of reach from one that merely takes many blows.
            Punch();
            Assert.True(target.currentHealth < before, $"a blow did not reach {whole.Name}");
            Assert.True(whole.GetComponent<HitFlash>()!.IsLit);
            for (int blow = 0; blow < 20 && !target.dead; blow++)
            {
                // A punch during the cooldown might be lost, so the wait comes before each further
                // blow.
                World.RunSeconds(fists.cooldown);
                Punch();
            }
            Assert.True(target.dead, $"{whole.Name} outlived 20 blows");
        }
        // Wrecked targets add to the same counter as kills, one for each.
        Assert.Equal(targets.Count, c.EnemiesCounter);
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf, maxFrames: 300);
    }

    /// <summary>Puts the player 2 m to the left of a target, facing it, and lets it land (and its fists cool down).</summary>
    void StandBeside(SceneObject player, Transform target)
    {
        var at = target.Position - target.Right * 2f;
        player.GetComponent<Rigidbody>()!.Position = new Vector3(at.X, 1f, at.Z);
        // The hero stands on the target's left, so looking along the target's right turns it
        // towards the target. Height is taken out to keep the hero upright.
        player.Transform.Rotation = Rotation.LookRotation(new Vector3(target.Right.X, 0f, target.Right.Z));
        World.RunSeconds(0.5f);
    }

    void Punch()
    {
        // One tap and the frame that handles it. Waiting for the fists to cool down is left to the
        // caller.
        World.Input.Tap(Key.F);
        World.RunFrame();
    }

    [Fact]
    public void Level_3_gives_the_player_half_its_health_back_at_the_pickup()
    {
        var c = Load(3);
        var player = c.PlayerController!;
        // Starts low so that the gain is not cut off at the maximum: with a maximum of 100, 20 +
        // 50 gives 70.
        player.ChangeHealthTo(20);
        var pickup = Scenes.FindObjectOfType<HealthPlus>()!;
        player.GetComponent<Rigidbody>()!.Position = pickup.Transform.Position;
        World.RunUntil(() => !pickup.SceneObject.IsAlive(), maxFrames: 30);
        Assert.Equal(20 + player.maxHealth / 2, player.currentHealth);
    }

    /// <summary>
    /// The sizes span narrow to very wide windows, from 4:3 (800 by 600) through 16:9 to about 2.37
    /// to 1 (2560 by 1080).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_HUD_element_and_panel_fits_the_window_and_every_button_shows_a_key(int width, int height)
    {
        var c = Load(1);
        // Set after the level has loaded, so the HUD has to lay itself out again for the new size
        // and cannot rely on its first layout.
        World.World.Ui.ScreenSize = new Vector2(width, height);
        var hud = c.SceneObject.Transform.Find("HUD")!.SceneObject;
        Assert.Empty(UiChecks.OutsideWindow(hud, width, height));
        Assert.Empty(UiChecks.ButtonsWithoutKeys(hud));
    }
}
