/*
 * Checks the pool behind Scenes.TakeCopy and Scenes.PrepareCopies, which hands hidden copies of a
 * template out again. A copy goes back simply by being made inactive; there is no separate call
 * for it. Each test makes its world first, because the static Scenes calls take no world, then
 * builds a template and takes or prepares copies of it. Counters on the Round behaviour and the
 * audio backend show what ran, and the pool's own count shows how many copies exist.
 */
namespace Vexmoor.Engine.Tests.SceneFlow;

public class CopyPoolTests
{
    /// <summary>
    /// Counts starts and updates for each instance, so a reused copy shows a second start where a
    /// new copy would show its first.
    /// </summary>
    sealed class Round : Behaviour
    {
        public int starts, updates;
        protected override void OnStart() => starts++;
        protected override void OnUpdate() => updates++;
    }

    /// <summary>
    /// Count only rises, since Stop does nothing to it, so it gives the number of sounds ever
    /// started and not those still playing.
    /// </summary>
    sealed class StartedVoices : IAudioBackend
    {
        public int Count;
        public void Start(int voice, AudioClip clip, float volume, bool loop) => Count++;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
    }

    /// <summary>A round with a body, a ball collider and a bang played as it is shown.</summary>
    static SceneObject SolidTemplate(TestWorld world)
    {
        var template = Template(world);
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        var bang = template.AddComponent<AudioSource>();
        bang.Clip = AudioClip.Tone("bang", 220f, 0.2f);
        bang.PlayOnEnable = true;
        return template;
    }

    /// <summary>
    /// Asks the physics whether any collider lies within 0.1 of the point, which tells a collider
    /// that is really registered from one that merely sits on a hidden object.
    /// </summary>
    static bool Solid(Vector3 at) => Vexmoor.Engine.Physics.OverlapSphere(at, 0.1f, new List<Collider>()) > 0;

    static SceneObject Template(TestWorld world)
    {
        var template = new SceneObject("Round");
        template.AddComponent<Round>();
        // The child carries a Round of its own so that tests can see whether a retaken copy starts
        // its children again and not just its root.
        new SceneObject("Trail", template.Transform).AddComponent<Round>();
        world.World.SceneManager.MoveToTemplates(template);
        return template;
    }

    [Fact]
    public void A_hidden_copy_is_taken_again_posed_afresh_and_its_behaviours_and_its_childrens_start_once_more()
    {
        using var world = new TestWorld();
        var template = Template(world);
        var first = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        // The frame lets the first start run. Hiding the copy then makes it free, and the second
        // take and frame bring each counter to 2.
        world.RunFrame();
        first.SetActive(false);
        var turned = Rotation.Euler(0f, 90f, 0f);
        var again = Scenes.TakeCopy(template, new Vector3(4f, 0f, 0f), turned);
        world.RunFrame();

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 0f, 0f), again.Transform.Position);
        Assert.Equal(2, again.GetComponent<Round>()!.starts);
        Assert.Equal(2, again.Transform.GetChild(0).SceneObject.GetComponent<Round>()!.starts);
    }

    [Fact]
    public void Copies_in_use_destroyed_or_put_under_a_parent_are_never_handed_out()
    {
        using var world = new TestWorld();
        var template = Template(world);
        // The three takes come while all earlier copies are still shown, so each has to make a new
        // one. Afterwards one stays in use, one is destroyed, and one is hidden but has a parent,
        // which alone rules it out.
        var inUse = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        var destroyed = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        var adopted = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        destroyed.Destroy();
        adopted.Transform.SetParent(new SceneObject("Holder").Transform);
        adopted.SetActive(false);
        world.RunFrame();

        var next = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(inUse, next);
        Assert.NotSame(destroyed, next);
        Assert.NotSame(adopted, next);
        // Four copies were made in all and one was destroyed, which leaves the 3 counted here.
        Assert.Equal(3, world.World.SceneManager.Copies.CountOf(template));
    }

    [Fact]
    public void Copies_made_ready_serve_the_first_takes_and_only_a_take_beyond_them_makes_a_new_one()
    {
        using var world = new TestWorld();
        var template = Template(world);
        Scenes.PrepareCopies(template, 2);
        // The count is taken after the copies are prepared and includes inactive objects, so an
        // unchanged number after two takes means that neither take made anything new.
        int rounds = Scenes.FindObjectsOfType<Round>(includeInactive: true).Count;

        var first = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        var second = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(rounds, Scenes.FindObjectsOfType<Round>(includeInactive: true).Count);
        Assert.NotSame(first, second);

        // Both prepared copies are in use by now, so this take has to make the third.
        Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, world.World.SceneManager.Copies.CountOf(template));
    }

    [Fact]
    public void A_copy_made_ready_holds_no_collider_plays_nothing_and_runs_nothing_until_taken_then_starts_like_a_fresh_one()
    {
        using var world = new TestWorld();
        var voices = new StartedVoices();
        // The counting backend goes in before the template and its copies exist, so a sound
        // started too early would be counted.
        world.World.Audio.Backend = voices;
        var template = SolidTemplate(world);
        Scenes.PrepareCopies(template, 1);
        // Several frames pass so that a start, update or sound that wrongly ran on the hidden copy
        // would have had time to show.
        world.RunFrames(3);

        // Single also checks that the search, even with inactive objects included, finds the
        // prepared copy and not the template's own AudioSource.
        var ready = Scenes.FindObjectsOfType<AudioSource>(includeInactive: true).Single().SceneObject;
        var round = ready.GetComponent<Round>()!;
        Assert.False(ready.ActiveInHierarchy);
        Assert.False(Solid(ready.Transform.Position));
        Assert.Equal(0, voices.Count);
        Assert.Equal((0, 0), (round.starts, round.updates));

        var at = new Vector3(5f, 0f, 0f);
        Assert.Same(ready, Scenes.TakeCopy(template, at, Quaternion.Identity));
        world.RunFrame();
        Assert.True(Solid(at));
        Assert.Equal(1, voices.Count);
        Assert.True(ready.GetComponent<AudioSource>()!.IsPlaying);
        // One frame after the take both counters are 1: the start and the first update fall in the
        // same frame, and the frames spent hidden added nothing.
        Assert.Equal((1, 1), (round.starts, round.updates));
        Assert.Equal(1, ready.Transform.GetChild(0).SceneObject.GetComponent<Round>()!.starts);
    }

    [Fact]
    public void Taking_a_copy_made_ready_and_playing_its_first_sound_and_burst_allocates_nothing()
    {
        using var world = new TestWorld();
        // Each call builds a separate template of the same shape. The warm-up takes from its own
        // template, so the copy prepared for the measured one is still untouched when measuring
        // begins.
        SceneObject Sparkling()
        {
            var template = Template(world);
            var bang = template.AddComponent<AudioSource>();
            bang.Clip = AudioClip.Tone("bang", 220f, 0.2f);
            bang.PlayOnEnable = true;
            new SceneObject("Sparks", template.Transform).AddComponent<ParticleEmitter>().MaxParticles = 64;
            return template;
        }
        var template = Sparkling();
        Scenes.PrepareCopies(template, 1);
        // A twin shown, bursting and handed back first, so the world's lists of what is live have room for one such
        // copy and every path the measured take walks has run once in this process (whatever ran the tests before).
        var twin = Scenes.TakeCopy(Sparkling(), Vector3.Zero, Quaternion.Identity);
        twin.GetComponentInChildren<ParticleEmitter>()!.Emit(30);
        world.RunFrames(3);
        twin.SetActive(false);
        world.RunFrame();

        // The counter covers this thread alone and keeps rising, so the difference is all that the
        // take, the burst and three frames allocated here. Anything else placed between the two
        // readings would be measured as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var copy = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        copy.GetComponentInChildren<ParticleEmitter>()!.Emit(30);
        world.RunFrames(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Making_a_negative_number_of_copies_ready_is_refused()
    {
        using var world = new TestWorld();
        // The template is a valid one, so the negative count is the only reason to refuse.
        // Assert.Throws wants exactly this exception type, not one derived from it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.PrepareCopies(Template(world), -1));
    }
}
