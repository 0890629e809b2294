using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The wing rig's animator controller ("flying-wings"): "Folded" (the wings swung up along the body) until the bool
/// "startFlying" holds, then "Open" (spread out level). Paths name the two wings of a wing rig.
/// </summary>
public static class WingAnimation
{
    public const string ControllerName = "flying-wings";
    public const string Open = "startFlying";
    public const string LeftWing = "LeftWing", RightWing = "RightWing";

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.Register(ControllerName, Controller());

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(ControllerName).AddBool(Open);
        var layer = controller.Layer(0);
        layer.AddState("Folded", new SwingPose().Swing(LeftWing, Vector3.UnitZ, -80f, 0f).Swing(RightWing, Vector3.UnitZ, 80f, 0f));
        layer.AddState("Open", new SwingPose().Swing(LeftWing, Vector3.UnitZ, 0f, 0f).Swing(RightWing, Vector3.UnitZ, 0f, 0f));
        layer.AddTransition("Folded", "Open", AnimatorCondition.If(Open));
        layer.AddTransition("Open", "Folded", AnimatorCondition.IfNot(Open));
        return controller;
    }
}
