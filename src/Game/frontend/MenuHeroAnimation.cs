using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The preview hero's animation: a breathing idle on layer 0, and on layer 1 the power poses that the menu's
/// flags "beam", "blast" and "tornetto" hold while they are set ("corv" and "spell" are flags of the same animator
/// that no pose of this figure uses). Paths name the parts of the menu-hero template.
/// </summary>
public static class MenuHeroAnimation
{
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(FrontendAssets.HeroController)
            .AddBool("beam").AddBool("blast").AddBool("tornetto").AddBool("corv").AddBool("spell");
        controller.Layer(0).AddState("Idle", new SwingPose()
            .Swing("Body/LeftArm", Vector3.UnitZ, 5f, 0.4f)
            .Swing("Body/RightArm", Vector3.UnitZ, -5f, 0.4f)
            .Swing("Body/Head", Vector3.UnitY, 8f, 0.2f));
        var powers = controller.Layer(1);
        powers.AddState("Rest");
        Pose(powers, "Beam", "beam", new SwingPose().Swing("Body/LeftArm", Vector3.UnitX, -85f, 0f).Swing("Body/RightArm", Vector3.UnitX, -85f, 0f));
        Pose(powers, "Blast", "blast", new SwingPose().Swing("Body/LeftArm", Vector3.UnitZ, 95f, 0f).Swing("Body/RightArm", Vector3.UnitZ, -95f, 0f));
        Pose(powers, "Tornado", "tornetto", new SwingPose()
            .Swing("Body/LeftArm", Vector3.UnitZ, 150f, 0f).Swing("Body/RightArm", Vector3.UnitZ, -150f, 0f)
            .Swing("Body/Head", Vector3.UnitY, 40f, 3f));
        return controller;
    }

    static void Pose(AnimatorLayer layer, string state, string flag, SwingPose pose)
    {
        layer.AddState(state, pose);
        layer.AddTransition(null, state, AnimatorCondition.If(flag));
        layer.AddTransition(state, "Rest", AnimatorCondition.IfNot(flag));
    }
}
