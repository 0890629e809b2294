/*
 * Checks that static fields marked [PerWorld] hold separate values for each world, across switches
 * on one thread and across threads, and that unsuitable declarations are refused. Singleton
 * carries the marked statics; Fill writes them for the current world and AssertHolds reads them
 * back after a switch. The refusal tests build a type at run time and pass it straight to the
 * engine's private scan, so its broken declaration never reaches a real world.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Vexmoor.Engine.Tests.Runtime;

public class PerWorldStaticsTests
{
    sealed class Singleton : Behaviour
    {
        [PerWorld, ThreadStatic] public static Singleton? instance;
        [PerWorld, ThreadStatic] public static int counter;
        [PerWorld, ThreadStatic] public static int startsAt;

        /// <summary>
        /// Five differs from an int's default of 0, so a new world showing 5 proves that this ran.
        /// </summary>
        [PerWorldReset]
        internal static void Reset() => startsAt = 5;
    }

    /// <summary>
    /// Writes the statics of whichever world is current on this thread, so call it while the given
    /// world is current, as it is just after being made.
    /// </summary>
    static Singleton Fill(TestWorld world, int value)
    {
        Singleton.counter = value;
        Singleton.startsAt = value;
        return Singleton.instance = world.Spawn<Singleton>();
    }

    static void AssertHolds(Singleton instance, int value)
    {
        Assert.Same(instance, Singleton.instance);
        Assert.Equal(value, Singleton.counter);
        Assert.Equal(value, Singleton.startsAt);
    }

    /// <summary>Runs the scan of one type's declarations, as the first world does for every type of our assemblies.</summary>
    static List<MemberInfo> Scan(string declarations, Type type)
    {
        // The method is private and found by name, so renaming it breaks these tests only when
        // they run. DoNotWrapExceptions lets its InvalidOperationException through as it is;
        // otherwise Assert.Throws would see a TargetInvocationException.
        var scan = typeof(World).Assembly.GetType("Vexmoor.Engine.Runtime.PerWorldStatics")!.GetMethod(declarations, BindingFlags.NonPublic | BindingFlags.Static)!;
        // Spreading into a list runs the scan to its end here, so a lazily raised error still
        // comes out of this call.
        return [.. ((System.Collections.IEnumerable)scan.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [type], null)!).Cast<MemberInfo>()];
    }

    [Fact]
    public void A_new_world_starts_from_the_defaults_and_the_reset_methods()
    {
        using var first = new TestWorld();
        Fill(first, 3);
        using var second = new TestWorld();
        // Making the second world made it current, so these reads see its fresh values and not the
        // 3 written for the first.
        Assert.Null(Singleton.instance);
        Assert.Equal(0, Singleton.counter);
        Assert.Equal(5, Singleton.startsAt);
    }

    [Fact]
    public void Worlds_taking_turns_on_a_thread_each_get_their_own_values_back()
    {
        using var first = new TestWorld();
        var firstInstance = Fill(first, 1);
        using var second = new TestWorld();
        var secondInstance = Fill(second, 2);

        // Running a frame makes its world current, just as MakeCurrent does without one.
        first.RunFrame();
        AssertHolds(firstInstance, 1);
        second.World.MakeCurrent();
        AssertHolds(secondInstance, 2);
        // Written straight to the statics while the second world is current. The switch to the
        // first must store the 20, and the frame below must bring it back.
        Singleton.counter = 20;
        Singleton.startsAt = 20;
        first.World.MakeCurrent();
        AssertHolds(firstInstance, 1);
        second.RunFrame();
        AssertHolds(secondInstance, 20);
    }

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_values_side_by_side()
    {
        // Holds each thread until both have written their values, so the frames and checks run
        // while both worlds are alive.
        using var bothFilled = new Barrier(2);
        Exception? failure = null;
        void Run(int value)
        {
            try
            {
                using var world = new TestWorld();
                var instance = Fill(world, value);
                bothFilled.SignalAndWait();
                world.RunFrames(3);
                AssertHolds(instance, value);
            }
            catch (Exception e) { failure = e; }
        }
        var threads = new[] { new Thread(() => Run(1)), new Thread(() => Run(2)) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void The_validators_world_leaves_the_callers_values_alone()
    {
        using var content = new SceneData.TempContent();
        using var world = new TestWorld();
        var instance = Fill(world, 7);
        // Runs on the same thread as the caller's world, so that world's values must be in place
        // again when it returns.
        ContentValidator.Validate([content.Root]);
        AssertHolds(instance, 7);
    }

    [Fact]
    public void A_world_current_on_one_thread_is_refused_on_another()
    {
        using var world = new TestWorld();
        Exception? refused = null;
        // The world belongs to the test's thread, where it was made. The exception is recorded
        // inside the new thread and read after Join.
        var other = new Thread(() => refused = Record.Exception(world.RunFrame));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(refused);
    }

    /// <summary>
    /// PrivateScope is zero, so the third row adds no flag and yields an instance field. The second
    /// row lacks [ThreadStatic] as well, yet its message must name the read-only problem.
    /// </summary>
    [Theory]
    [InlineData(FieldAttributes.Static, "not [ThreadStatic]")]
    [InlineData(FieldAttributes.Static | FieldAttributes.InitOnly, "read-only")]
    [InlineData(FieldAttributes.PrivateScope, "not static")]
    public void A_field_the_worlds_cannot_keep_is_refused_by_name(FieldAttributes kind, string why)
    {
        var type = new FixtureType();
        type.Field("broken", kind, typeof(PerWorldAttribute));
        var error = Assert.Throws<InvalidOperationException>(() => Scan("FieldsOf", type.Build()));
        Assert.Contains("Fixture.broken", error.Message);
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void A_thread_static_writable_field_is_kept()
    {
        var type = new FixtureType();
        // Differs from the first refused row only by the added ThreadStatic attribute.
        type.Field("kept", FieldAttributes.Static, typeof(PerWorldAttribute), typeof(ThreadStaticAttribute));
        Assert.Equal("kept", Assert.Single(Scan("FieldsOf", type.Build())).Name);
    }

    [Fact]
    public void A_reset_method_with_parameters_is_refused()
    {
        var type = new FixtureType();
        // Public and static, so the int parameter is the only thing to object to.
        var method = type.Builder.DefineMethod("Reset", MethodAttributes.Public | MethodAttributes.Static, null, [typeof(int)]);
        method.SetCustomAttribute(new CustomAttributeBuilder(typeof(PerWorldResetAttribute).GetConstructor(Type.EmptyTypes)!, []));
        // A method without a body would make CreateType throw before the scan is reached.
        method.GetILGenerator().Emit(OpCodes.Ret);
        var error = Assert.Throws<InvalidOperationException>(() => Scan("ResetsOf", type.Build()));
        Assert.Contains("Fixture.Reset", error.Message);
    }

    /// <summary>A type made at run time, in an assembly of its own that no world scans, to hold a broken declaration.</summary>
    sealed class FixtureType
    {
        /// <summary>
        /// RunAndCollect lets the runtime unload the assembly once nothing refers to it.
        /// </summary>
        public readonly TypeBuilder Builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("StaticsFixture"), AssemblyBuilderAccess.RunAndCollect)
            .DefineDynamicModule("StaticsFixture").DefineType("Fixture", TypeAttributes.Public);

        public void Field(string name, FieldAttributes kind, params Type[] attributes)
        {
            var field = Builder.DefineField(name, typeof(object), FieldAttributes.Public | kind);
            // Each attribute type needs a public constructor without parameters, as it is applied
            // with no arguments.
            foreach (var attribute in attributes) field.SetCustomAttribute(new CustomAttributeBuilder(attribute.GetConstructor(Type.EmptyTypes)!, []));
        }

        /// <summary>
        /// Call this last: once the type is created, no more fields or methods can be defined on
        /// it.
        /// </summary>
        public Type Build() => Builder.CreateType();
    }
}
