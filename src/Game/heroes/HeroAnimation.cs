using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The hero models' animation ("hero"): a breathing idle and, while the bool "IsFlying" is set, a flying pose
/// with the arms back on layer 0; on layer 7 the power poses "A01" (beam: both arms forward), "A02" (pulse wave:
/// arms spread while the orbs glow) and "A05" (pulse fire: the right arm forward), each played once and then
/// back to rest, in place (root motion off while they play). The float "InputMagnitude" is the locomotion blend the powers stop. Paths name the parts of
/// the hero-model template's figure.
/// </summary>
public static class HeroAnimation
{
    public const string Name = "hero";
    public const string IsFlying = "IsFlying";
    public const string InputMagnitude = "InputMagnitude";
    public const int PowerLayer = 7;
    public const string Beam = "A01", PulseWave = "A02", PulseFire = "A05";
    /// <summary>The speed hero's powers play the first two poses: arms thrust out for the tornado, spread for the twister.</summary>
    public const string Tornado = Beam, Twister = PulseWave;

    const string LeftArm = "Figure/Body/LeftArm", RightArm = "Figure/Body/RightArm";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(Name).AddBool(IsFlying).AddFloat(InputMagnitude);
        var body = controller.Layer(0);
        body.AddState("Idle", new SwingPose()
            .Swing(LeftArm, Vector3.UnitZ, 5f, 0.4f)
            .Swing(RightArm, Vector3.UnitZ, -5f, 0.4f)
            .Swing("Figure/Body/Head", Vector3.UnitY, 8f, 0.2f));
        body.AddState("Fly", new SwingPose()
            .Swing(LeftArm, Vector3.UnitX, 160f, 0f).Swing(RightArm, Vector3.UnitX, 160f, 0f)
            .Swing("Figure/Body/LeftLeg", Vector3.UnitX, 12f, 1.5f).Swing("Figure/Body/RightLeg", Vector3.UnitX, -12f, 1.5f));
        body.AddTransition("Idle", "Fly", AnimatorCondition.If(IsFlying));
        body.AddTransition("Fly", "Idle", AnimatorCondition.IfNot(IsFlying));

        var powers = controller.Layer(PowerLayer);
        powers.AddState("Rest");
        Once(powers, Beam, 1f, new SwingPose().Swing(LeftArm, Vector3.UnitX, -90f, 0f).Swing(RightArm, Vector3.UnitX, -90f, 0f));
        Once(powers, PulseWave, 2.5f, new SwingPose().Swing(LeftArm, Vector3.UnitZ, 100f, 0f).Swing(RightArm, Vector3.UnitZ, -100f, 0f));
        Once(powers, PulseFire, 0.8f, new SwingPose().Swing(RightArm, Vector3.UnitX, -95f, 0f));
        return controller;
    }

    static void Once(AnimatorLayer layer, string state, float seconds, SwingPose pose)
    {
        layer.AddState(state, pose, seconds, loop: false).With<RootMotionOff>();
        layer.AddTransitionAfterEnd(state, "Rest");
    }
}
