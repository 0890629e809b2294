/*
 * Exercises the services an app gets from the engine: opening outside links, pause and focus
 * notices, quitting, posting work to the main thread, and the device bridge. Most tests run a
 * TestWorld, where opened links are collected in a list and refusals show in the log. Input has to
 * be queued before the frame that should see it, because whether a link may open depends on what
 * the player did in that frame.
 */
namespace Vexmoor.Engine.Tests.Services;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string address, bool opened)
    {
        using var world = new TestWorld();
        // OpenLink also asks for player input in the frame, so without this tap the http and https
        // cases would be refused too and the address would decide nothing.
        world.Input.Tap(Key.Enter);
        world.RunFrame();
        Assert.Equal(opened, App.OpenLink(address));
        Assert.Equal(opened ? 1 : 0, world.Links.Opened.Count);
        Assert.Equal(!opened, world.Log.Contains("Refused"));
    }

    /// <summary>Opens a link every frame while told to, as scene data bound to a frame moment would.</summary>
    sealed class LinkAtMoments : Behaviour
    {
        public bool AtUpdate;
        protected override void OnUpdate() { if (AtUpdate) App.OpenLink("https://example.com/update"); }
    }

    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("a key tapped", 1)]
    [InlineData("a key let go", 1)]
    [InlineData("a key held from before", 0)]
    [InlineData("a click", 1)]
    [InlineData("a pad button", 1)]
    public void An_outside_link_opens_only_in_a_frame_where_the_player_pressed_or_let_go_of_something(string input, int opened)
    {
        using var world = new TestWorld();
        var opener = world.Spawn<LinkAtMoments>();
        // The press is spent in an earlier frame, while the opener is still off. In the frame
        // under test the key is then merely held, which does not count, or let go, which does.
        if (input == "a key held from before" || input == "a key let go")
        {
            world.Input.Press(Key.Enter);
            world.RunFrame();
        }
        opener.AtUpdate = true;
        switch (input)
        {
            case "a key tapped": world.Input.Tap(Key.Enter); break;
            case "a key let go": world.Input.Release(Key.Enter); break;
            case "a click": world.Input.Press(MouseButton.Left); world.Input.Release(MouseButton.Left); break;
            case "a pad button": world.Input.Press(GamepadButton.South); break;
        }
        world.RunFrame();
        opener.AtUpdate = false;
        // Further frames with the opener off show that a refused link is not kept back and opened
        // later.
        world.RunFrames(3);

        Assert.Equal(opened, world.Links.Opened.Count);
        Assert.Equal(opened == 0, world.Log.Contains("only when the player presses"));
    }

    sealed class PauseListener : Behaviour
    {
        public readonly List<string> Heard = new();
        protected override void OnAppPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected override void OnAppFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
    }

    [Fact]
    public void Losing_focus_pauses_the_app_and_regaining_it_resumes()
    {
        using var world = new TestWorld();
        var listener = world.Spawn<PauseListener>();
        world.World.App.SetFocused(false);
        // The repeated loss of focus must add nothing: one blur and pause pair is expected, with
        // the focus notice ahead of the pause notice both ways.
        world.World.App.SetFocused(false);
        world.World.App.SetFocused(true);
        Assert.Equal(["blur", "pause", "focus", "resume"], listener.Heard);
    }

    [Fact]
    public void Quitting_ends_the_loop_after_the_frame()
    {
        using var world = new TestWorld();
        var quitter = world.Spawn<Quitter>();
        // The cap makes a Quit that does not work return 100 and fail the test instead of looping
        // on. The frame that calls Quit is still counted, giving 3.
        long frames = FrameLoop.RunFixed(world.World, 1f / 60f, maxFrames: 100);
        Assert.Equal(3, frames);
    }

    sealed class Quitter : Behaviour
    {
        int frames;
        protected override void OnUpdate()
        {
            if (++frames == 3) App.Quit();
        }
    }

    [Fact]
    public void A_call_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var world = new TestWorld();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => world.World.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first means the post has surely been made, so the null check proves that posting
        // alone ran nothing, on either thread.
        worker.Join();
        Assert.Null(ranOn);
        world.RunFrame();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void The_device_bridge_answers_launch_intents_from_its_settings()
    {
        var bridge = new DeviceBridge(["com.android.vending"], apiLevel: 27);
        Assert.True(bridge.HasLaunchIntent("com.android.vending"));
        Assert.False(bridge.HasLaunchIntent("com.example.other"));
        Assert.Equal(27, bridge.ApiLevel);
    }
}
