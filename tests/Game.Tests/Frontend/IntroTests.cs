/*
 * Checks the pace of the typed intro, its loading messages, the skip button and the boot loader,
 * in simulated time. The nested Intro class builds a firstLevel by hand in a world whose only
 * listed scene is a bare menu, and records the sounds it starts. A test begins the typing with
 * showIns or TypeAll, advances the time and reads the labels, the clicks and the loaded scenes.
 * The boot loader's test needs two scenes and builds its own world.
 */
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class IntroTests
{
    const int Menu = 55;

    sealed class Intro : IDisposable
    {
        public Intro(string[] messages, params (string Key, int Value)[] saved)
        {
            var buildList = new BuildList();
            buildList.Add(Menu, new CodeSceneSource("menu", _ => new SceneObject("Menu content")));
            Test = new TestWorld(buildList: buildList);
            // Property initialisers run before the constructor body, so Audio already exists here.
            Test.World.Audio.Backend = Audio;
            // The keys must be stored before the frame at the end of the constructor, in which the
            // controller sets the player marker and decides whether to offer the skip.
            foreach (var (key, value) in saved) Preferences.SetInt(key, value);
            var intro = new SceneObject("Intro");
            intro.AddComponent<AudioSource>();
            Controller = intro.AddComponent<firstLevel>();
            Controller.taktak = AudioClip.Tone("taktak", 900f, 0.03f);
            Controller.Companytext = new SceneObject("Company").AddComponent<TextLabel>();
            Controller.Message = new SceneObject("Message").AddComponent<TextLabel>();
            Controller.loadingPanel = new SceneObject("Loading panel");
            Controller.loadingPaneltext = new SceneObject("Loading text", Controller.loadingPanel.Transform).AddComponent<TextLabel>();
            Controller.loadingCircle = new SceneObject("Spinner");
            // Hidden at first, so that a test finding it active knows the controller turned it on.
            Controller.loadingCircle.SetActive(false);
            Controller.skipButton = new SceneObject("Skip");
            Controller.displayLoadingPanelMessage = messages;
            Test.RunFrame();
        }

        public TestWorld Test { get; }
        public RecordingAudio Audio { get; } = new();
        public firstLevel Controller { get; }
        public int Clicks => Audio.Started.Count(s => s.Clip == "taktak");
        /// <summary>
        /// Looks through all loaded scenes, not the active one, because the menu is added while the
        /// intro stays loaded.
        /// </summary>
        public bool MenuAdded => Test.World.SceneManager.Loaded.Any(s => s.BuildIndex == Menu);

        /// <summary>Runs until the welcome text is complete; the seconds it took.</summary>
        public float TypeAll(string company)
        {
            float start = Test.Time.Now;
            Controller.showIns(company);
            // With an empty company line there are no letters to click for, so the wait covers the
            // welcome text alone.
            Test.RunUntil(() => Controller.Message!.Text == firstLevel.WelcomeText);
            return Test.Time.Now - start;
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void The_company_line_is_typed_a_letter_each_0_09_s_with_a_click_each_then_the_welcome_text_each_0_015_s()
    {
        using var intro = new Intro([]);
        intro.Controller.showIns("Lantern");
        // Letters fall due at 0.09 s and 0.18 s, so two are out by 0.2 s; the third would need
        // 0.27 s.
        intro.Test.RunSeconds(0.2f);
        Assert.Equal("La", intro.Controller.Companytext!.Text);
        Assert.Equal(2, intro.Clicks);
        // Now 0.75 s in all: seven letters take 0.63 s, which leaves about 0.12 s in which the
        // welcome text has begun.
        intro.Test.RunSeconds(0.55f);
        Assert.Equal("Lantern", intro.Controller.Companytext.Text);
        Assert.Equal(7, intro.Clicks);
        Assert.NotEmpty(intro.Controller.Message!.Text);
        intro.Test.RunUntil(() => intro.Controller.Message.Text == firstLevel.WelcomeText);
        // The count has not moved since the company line ended: the welcome text is typed without
        // clicks.
        Assert.Equal(7, intro.Clicks);
        // Now is used without subtracting a start, so the constructor's frame is part of the span;
        // the window allows 0.1 s below the summed letter delays and 0.6 s above.
        Assert.InRange(intro.Test.Time.Now, 7 * 0.09f + firstLevel.WelcomeText.Length * 0.015f - 0.1f, 7 * 0.09f + firstLevel.WelcomeText.Length * 0.015f + 0.6f);
    }

    [Fact]
    public void The_loading_messages_come_one_a_second_with_the_spinner_and_the_menu_is_added_a_second_after_the_last()
    {
        using var intro = new Intro(["one", "two", "three"]);
        intro.TypeAll("");
        Assert.True(intro.Controller.loadingCircle!.ActiveSelf);
        Assert.Equal(0, intro.Clicks);
        // The empty entry stands for the first second, before any message. Each pass checks and
        // then waits a second, so the loop ends when the last message has been up for one, four
        // seconds after the welcome text.
        foreach (var message in new[] { "", "one", "two", "three" })
        {
            Assert.Equal(message, intro.Controller.loadingPaneltext!.Text);
            Assert.False(intro.MenuAdded);
            intro.Test.RunSeconds(1f);
        }
        intro.Test.RunFrames(2);
        Assert.True(intro.MenuAdded);
        Assert.True(intro.Controller.SceneObject.IsAlive());
        // The panel is still up when the menu arrives and goes about a second later.
        Assert.True(intro.Controller.loadingPanel!.ActiveSelf);
        intro.Test.RunSeconds(1.05f);
        Assert.False(intro.Controller.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void With_no_loading_messages_the_menu_is_added_1_s_after_the_welcome_text()
    {
        using var intro = new Intro([]);
        intro.TypeAll("");
        // 0.95 s is just too early and 1.05 s just late enough, which brackets the one second
        // wait; the extra frame lets the load finish.
        intro.Test.RunSeconds(0.95f);
        Assert.False(intro.MenuAdded);
        intro.Test.RunSeconds(0.1f);
        intro.Test.RunFrame();
        Assert.True(intro.MenuAdded);
        Assert.Equal("", intro.Controller.loadingPaneltext!.Text);
    }

    /// <summary>
    /// The marker is 1 for up to one cleared level and 2 from the second on; the case of 9 shows
    /// that it does not keep growing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void The_intro_marks_the_player_by_the_levels_cleared(int levelsCleared, int marker)
    {
        using var intro = new Intro([], (SavedKeys.LevelsCleared, levelsCleared));
        Assert.Equal(marker, Preferences.GetInt(SavedKeys.FirstTimeUser));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_returning_player_may_skip_and_skipping_adds_the_menu_at_once_and_only_once(int firstTime, bool offered)
    {
        using var intro = new Intro(["one"], (SavedKeys.FirstTime, firstTime));
        Assert.Equal(offered, intro.Controller.skipButton!.ActiveSelf);
        intro.Controller.showIns("Lantern");
        // Three of the seven letters are out by 0.3 s, so the skip lands in the middle of the
        // line. SkipIntro is called directly in both cases and works even where the button is
        // hidden.
        intro.Test.RunSeconds(0.3f);
        intro.Controller.SkipIntro();
        intro.Test.RunFrame();
        Assert.True(intro.MenuAdded);
        // Leaves time for a typing routine that had not been stopped to finish the line and add a
        // second menu.
        intro.Test.RunSeconds(8f);
        Assert.Equal(1, intro.Test.World.SceneManager.Loaded.Count(s => s.BuildIndex == Menu));
        Assert.NotEqual("Lantern", intro.Controller.Companytext!.Text);
    }

    [Fact]
    public void The_boot_loader_starts_loading_its_target_3_s_after_the_boot_scene_comes_up()
    {
        var buildList = new BuildList();
        buildList.Add(0, new CodeSceneSource("boot", _ => new SceneObject("Loader").AddComponent<firstLevelLoading>()));
        buildList.Add(53, new CodeSceneSource("intro", _ => new SceneObject("Intro content")));
        using var test = new TestWorld(buildList: buildList);
        test.World.SceneManager.Load(0);
        test.RunFrame();
        // Timed from the end of the frame that built the boot scene, hence a lower bound slightly
        // under 3 s.
        float start = test.Time.Now;
        test.RunUntil(() => Scenes.Active.BuildIndex == 53);
        Assert.InRange(test.Time.Now - start, 2.98f, 3.1f);
        Assert.Equal(1f, GameTime.Scale);
    }
}
