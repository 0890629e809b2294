/*
 * Checks how SendMessage finds methods by name on an object's components and fits the argument to
 * them. Two components share one operation name with different parameters, so their totals show
 * which calls arrived.
 */
namespace Vexmoor.Engine.Tests.Runtime;

public class MessageTests
{
    sealed class Target : Behaviour
    {
        public int Damage;
        public void InflictDamage(int amount) => Damage += amount;
    }

    sealed class Deaf : Behaviour
    {
        public int Heard;
        public void InflictDamage() => Heard++;
        public void MultiplyDamage(float factor) => Heard += (int)factor;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_operation_and_one_without_a_parameter_ignores_the_argument()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("enemy");
        var target = obj.AddComponent<Target>();
        var deaf = obj.AddComponent<Deaf>();
        // Disabled on purpose: the 25 damage must arrive all the same.
        target.Enabled = false;

        obj.SendMessage("InflictDamage", 25);
        // Target's method needs an int and is not called, while Deaf's takes nothing and counts a
        // second time.
        obj.SendMessage("InflictDamage");
        obj.SendMessage("NoSuchOperation", 1);
        // The int 3 has to be converted to reach the float parameter.
        obj.SendMessage("MultiplyDamage", 3);

        Assert.Equal(25, target.Damage);
        Assert.Equal(2 + 3, deaf.Heard);
        Assert.Empty(world.Log.Lines);
    }
}
