using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// The enemies' animator controllers: "enemy" for fighters with fists, "enemy-shooter" for those that hold
/// their gun arm up to aim. States: "Idle", "Walk", "Run" (while chasing), "Strike" (a punch, on the trigger),
/// "Hurt" (while staggered) and "Die". Paths name the parts of the enemy templates: Body, Head, LeftArm,
/// RightArm, LeftLeg and RightLeg, each pivoting at its joint.
/// </summary>
public static class EnemyAnimation
{
    public const string MeleeController = "enemy";
    public const string ShooterController = "enemy-shooter";

    public const string Speed = "Speed";
    public const string Chasing = "Chasing";
    public const string Hurt = "Hurt";
    public const string Dead = "Dead";
    public const string Strike = "Strike";

    const float StrikeLength = 0.4f;

    [WorldAssets]
    public static void Install(AssetLibrary assets)
    {
        assets.Register(MeleeController, Controller(MeleeController, aims: false));
        assets.Register(ShooterController, Controller(ShooterController, aims: true));
    }

    public static AnimatorController Controller(string name, bool aims)
    {
        var controller = new AnimatorController(name).AddFloat(Speed).AddBool(Chasing).AddBool(Hurt).AddBool(Dead).AddTrigger(Strike);
        var layer = controller.Layer(0);
        layer.AddState("Idle", RightArm(new SwingPose().Swing("Body", Vector3.UnitX, 2.5f, 0.5f).Swing("Head", Vector3.UnitY, 8f, 0.25f)
            .Swing("LeftArm", Vector3.UnitZ, -6f, 0.5f), aims, Vector3.UnitZ, 6f, 0.5f, 0f));
        layer.AddState("Walk", Gait(28f, 22f, 1.6f, 0f, aims));
        layer.AddState("Run", Gait(48f, 40f, 2.6f, 14f, aims));
        layer.AddState(Strike, new SwingPose().Swing("RightArm", Vector3.UnitX, -95f, 0.5f / StrikeLength)
            .Swing("LeftArm", Vector3.UnitX, -35f, 0f).Swing("Body", Vector3.UnitY, -18f, 0.5f / StrikeLength), StrikeLength, loop: false);
        layer.AddState(Hurt, new SwingPose().Swing("Body", Vector3.UnitX, -16f, 0f).Swing("Head", Vector3.UnitX, -20f, 0f)
            .Swing("LeftArm", Vector3.UnitZ, -35f, 0f).Swing("RightArm", Vector3.UnitZ, 35f, 0f), 0.35f, loop: false);
        layer.AddState("Die", new SwingPose().Swing("LeftArm", Vector3.UnitZ, -80f, 0f).Swing("RightArm", Vector3.UnitZ, 80f, 0f)
            .Swing("LeftLeg", Vector3.UnitZ, -12f, 0f).Swing("RightLeg", Vector3.UnitZ, 12f, 0f).Swing("Head", Vector3.UnitX, -25f, 0f), loop: false);

        layer.AddTransition(null, "Die", AnimatorCondition.If(Dead));
        layer.AddTransition(null, Hurt, AnimatorCondition.If(Hurt), AnimatorCondition.IfNot(Dead));
        layer.AddTransition(null, Strike, AnimatorCondition.If(Strike), AnimatorCondition.IfNot(Dead));
        layer.AddTransitionAfterEnd(Hurt, "Idle", AnimatorCondition.IfNot(Hurt));
        layer.AddTransitionAfterEnd(Strike, "Idle");
        layer.AddTransition("Idle", "Walk", AnimatorCondition.Greater(Speed, 0.3f));
        layer.AddTransition("Walk", "Idle", AnimatorCondition.Less(Speed, 0.2f));
        layer.AddTransition("Walk", "Run", AnimatorCondition.If(Chasing));
        layer.AddTransition("Run", "Walk", AnimatorCondition.IfNot(Chasing));
        layer.AddTransition("Run", "Idle", AnimatorCondition.Less(Speed, 0.2f));
        return controller;
    }

    /// <summary>Legs and arms swinging in opposition, the body leaning forward by <paramref name="lean"/> degrees.</summary>
    static SwingPose Gait(float legs, float arms, float frequency, float lean, bool aims)
    {
        var pose = new SwingPose()
            .Swing("LeftLeg", Vector3.UnitX, legs, frequency).Swing("RightLeg", Vector3.UnitX, legs, frequency, MathF.PI)
            .Swing("LeftArm", Vector3.UnitX, arms, frequency, MathF.PI)
            .Swing("Body", lean > 0f ? Vector3.UnitX : Vector3.UnitY, lean > 0f ? lean : 4f, lean > 0f ? 0f : frequency);
        return RightArm(pose, aims, Vector3.UnitX, arms, frequency, 0f);
    }

    /// <summary>The right arm: held forward to aim for a shooter, otherwise swinging as given.</summary>
    static SwingPose RightArm(SwingPose pose, bool aims, Vector3 axis, float degrees, float frequency, float phase) =>
        aims ? pose.Swing("RightArm", Vector3.UnitX, -80f, 0f) : pose.Swing("RightArm", axis, degrees, frequency, phase);
}
