namespace Vexmoor.Engine.Tests.Runtime;

public class PerWorldStaticsTests
{
    sealed class Singleton : Behaviour
    {
        [PerWorld] public static Singleton? instance;
        [PerWorld] public static int counter;
        public static int startsAt;

        [PerWorldReset]
        internal static void Reset() => startsAt = 5;
    }

    [Fact]
    public void A_new_world_resets_the_statics_marked_per_world()
    {
        using (var first = new TestWorld())
        {
            Singleton.instance = first.Spawn<Singleton>();
            Singleton.counter = 3;
            Singleton.startsAt = 9;
        }
        using var second = new TestWorld();
        Assert.Null(Singleton.instance);
        Assert.Equal(0, Singleton.counter);
        Assert.Equal(5, Singleton.startsAt);
    }
}
