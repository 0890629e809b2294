/*
 * Checks how named actions are bound to keys and pad buttons, how bindings are changed, saved and
 * loaded, and how actions are read during a frame. The binding tests work on a fresh ActionMap
 * built from the default table, with no world. The reading tests drive a TestWorld: input is fed
 * in, a frame is usually run, and the result is read through the static Engine.Input or the
 * world's own input object. The default table's keys and names are used as expected values, so
 * changing a default can break tests here.
 */
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine.Tests.Input;

public class ActionMapTests
{
    /// <summary>
    /// Each call builds a new map, so a rebind in one test can't leak into another or into the
    /// second map of the same test.
    /// </summary>
    static ActionMap Defaults() => new(ActionTable.Defaults);

    [Fact]
    public void No_two_live_actions_of_a_context_share_a_key_or_a_pad_button()
    {
        var contexts = InputContext.All.Select(c => c.Name).ToList();
        var clashes = new List<string>();
        foreach (var context in contexts)
        {
            // An action of the Always context is live together with those of each other context,
            // so it is added to every group before looking for clashes.
            var live = ActionTable.Defaults.Where(a => a.IsIn(context) || a.IsIn(InputContext.Always)).ToList();
            // Main and second key go into one pool, so a clash between one action's main key and
            // another's second key is found too. Key.None means unbound and may repeat.
            var keys = live.SelectMany(a => new[] { (a.Name, a.Key), (a.Name, a.AltKey) }).Where(k => k.Item2 != Key.None);
            clashes.AddRange(keys.GroupBy(k => k.Item2).Where(g => g.Count() > 1).Select(g => $"{context}: {g.Key} for {string.Join(", ", g.Select(k => k.Name))}"));
            clashes.AddRange(live.Where(a => a.Pad != GamepadButton.None).GroupBy(a => a.Pad).Where(g => g.Count() > 1)
                .Select(g => $"{context}: {g.Key} for {string.Join(", ", g.Select(a => a.Name))}"));
        }
        Assert.Empty(clashes);
        Assert.All(ActionTable.Defaults, a => Assert.All(a.Contexts, c => Assert.Contains(c, contexts)));
        // Names are the lookup key for bindings. A duplicate would also make the Single call in
        // the rebind test throw.
        Assert.Equal(ActionTable.Defaults.Count, ActionTable.Defaults.Select(a => a.Name).Distinct().Count());
    }

    /// <summary>
    /// A refusal comes back as a message naming the other action, and null means success. F is
    /// punch's default: lights-siren may take it because the two are not live in a shared context,
    /// and punch may take it because an action doesn't clash with itself.
    /// </summary>
    [Theory]
    [InlineData("punch", Key.G, "G is already used for Show the hint.")]
    [InlineData("jump", Key.Up, "Up is already used for Move forward.")]
    [InlineData("settings", Key.Delete, "Delete is already used for Reset progress.")]
    [InlineData("punch", Key.K, null)]
    [InlineData("lights-siren", Key.F, null)]
    [InlineData("punch", Key.F, null)]
    public void A_key_already_live_in_one_of_the_actions_contexts_is_refused(string action, Key key, string? refusal)
    {
        var map = Defaults();

        Assert.Equal(refusal, map.Rebind(action, key));
        // A refused rebind must leave the old key in place, so the expected value is the default
        // whenever a message came back.
        Assert.Equal(refusal == null ? key : ActionTable.Defaults.Single(a => a.Name == action).Key, map.BindingOf(action).Key);
    }

    [Fact]
    public void A_pad_button_is_checked_the_same_way_and_a_reset_brings_the_defaults_back()
    {
        var map = Defaults();

        Assert.Equal("A is already used for Jump.", map.Rebind("punch", GamepadButton.South));
        Assert.Equal("D-pad down is already used for Descend (hold).", map.Rebind("punch", GamepadButton.DpadDown));
        // The button just refused to punch is accepted here, because what counts is the contexts
        // of the action being bound.
        Assert.Null(map.Rebind("skip", GamepadButton.DpadDown));
        Assert.Null(map.Rebind("jump", Key.K));
        int version = map.Version;
        map.ResetToDefaults();

        Assert.True(map.Version > version);
        // Changes lists only what differs from the defaults, so nothing is left to save after a
        // reset.
        Assert.Empty(map.Changes());
        Assert.Equal(new ActionBinding(Key.Space, GamepadButton.South), map.BindingOf("jump"));
    }

    [Fact]
    public void Saved_bindings_load_back_and_a_swap_of_two_keys_loads_whole()
    {
        var map = Defaults();
        // Punch starts on F and hint on G, and neither can take the other's key while it is in
        // use. Parking hint on K first makes the swap possible.
        map.Rebind("hint", Key.K);
        map.Rebind("punch", Key.G);
        map.Rebind("hint", Key.F);
        var saved = map.Changes();

        var loaded = Defaults();
        var log = new CaptureLogSink();
        loaded.Load(saved, new Logger(log));

        // Applied one at a time against the defaults, either saved key would clash with the other
        // action's. Load has to judge the saved set as a whole.
        Assert.Equal((Key.G, Key.F), (loaded.BindingOf("punch").Key, loaded.BindingOf("hint").Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_damaged_unknown_or_clashing_saved_binding_keeps_its_default_with_one_log_line_each()
    {
        var map = Defaults();
        var log = new CaptureLogSink();
        // Punch has an unreadable key, flap is no known action, sprint asks for the F that punch
        // falls back to, and dash has no entry at all. That gives four warnings. Only jump is
        // valid, and it must load despite its neighbours.
        map.Load(new Dictionary<string, SavedBinding>
        {
            ["punch"] = new("Banana", "West"),
            ["jump"] = new("K", "South"),
            ["flap"] = new("F", "None"),
            ["sprint"] = new("F", "LeftStick"),
            ["dash"] = null!,
        }, new Logger(log));

        Assert.Equal(Key.F, map.BindingOf("punch").Key);
        Assert.Equal(Key.K, map.BindingOf("jump").Key);
        Assert.Equal(Key.LeftShift, map.BindingOf("sprint").Key);
        Assert.Equal(Key.J, map.BindingOf("dash").Key);
        Assert.Equal(4, log.Messages(LogLevel.Warning).Count());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'flap'"));
    }

    [Fact]
    public void An_action_answers_to_its_current_key_its_second_key_and_its_pad_button()
    {
        using var world = new TestWorld();
        world.World.Input.Actions.Rebind("punch", Key.K);

        world.Input.Tap(Key.F);
        world.RunFrame();
        Assert.False(Engine.Input.GetActionDown("punch"));
        world.Input.Tap(Key.K);
        world.RunFrame();
        Assert.True(Engine.Input.GetActionDown("punch"));
        // Only punch's key was rebound, so its pad button West still works.
        world.Input.Press(GamepadButton.West);
        world.Input.Press(Key.Up);
        world.RunFrame();
        Assert.True(Engine.Input.GetAction("punch"));
        Assert.True(Engine.Input.GetAction("move-forward"));
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void An_unknown_action_reads_false_and_is_logged_once()
    {
        using var world = new TestWorld();
        world.RunFrame();

        Assert.False(Engine.Input.GetActionDown("flap"));
        Assert.False(Engine.Input.GetAction("flap"));

        // Two different reading methods were asked for the same unknown name, yet they share a
        // single log line.
        Assert.Single(world.Log.Messages(LogLevel.Error), m => m.Contains("'flap'"));
    }

    [Fact]
    public void The_pad_is_in_use_from_its_first_press_or_stick_push_until_a_key_or_mouse_button_goes_down()
    {
        using var world = new TestWorld();
        var input = world.World.Input;
        input.SetGamepadConnected(true);
        // A connected pad doesn't count as in use until something on it is pressed or pushed.
        Assert.False(input.GamepadInUse);

        world.Input.Press(GamepadButton.South);
        Assert.True(input.GamepadInUse);
        world.Input.Press(Key.W);
        Assert.False(input.GamepadInUse);
        world.Input.Stick(GamepadAxis.LeftX, 0.8f);
        // W has been held since the earlier press, so this is no new key going down and the pad
        // stays in use.
        world.Input.Press(Key.W);
        Assert.True(input.GamepadInUse);
        world.Input.Stick(GamepadAxis.LeftX, 0.9f);
        world.Input.Press(MouseButton.Left);
        Assert.False(input.GamepadInUse);
    }

    [Fact]
    public void While_a_modal_screen_is_open_the_game_hears_no_key_action_or_axis_but_the_screen_does()
    {
        using var world = new TestWorld();
        world.World.Input.SetModal(new SceneObject("Settings"));
        world.Input.Press(Key.W);
        world.Input.Stick(GamepadAxis.RightX, 1f);
        world.RunFrame();

        Assert.Equal((false, false, 0f, 0f), (Engine.Input.GetKey(Key.W), Engine.Input.GetAction("move-forward"), Engine.Input.GetAxis("Vertical"), Engine.Input.GetAxis("Mouse X")));
        // The static Engine.Input is what the game reads and goes silent under a modal screen. The
        // world's input object still reports the action, so the screen itself can respond.
        Assert.True(world.World.Input.GetAction("move-forward"));
    }
}
