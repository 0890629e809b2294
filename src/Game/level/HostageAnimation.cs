using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// The hostages' animator controller ("hostage"): "Hostage" (hands up, trembling) while the bool "IsHostage" holds,
/// then "Freed" (waving). Paths name the parts of the hostage template.
/// </summary>
public static class HostageAnimation
{
    public const string ControllerName = "hostage";

    [WorldAssets]
    public static void Install(AssetLibrary assets) => assets.Register(ControllerName, Controller());

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(ControllerName).AddBool("IsHostage", initial: true);
        var layer = controller.Layer(0);
        layer.AddState(NPCManager.HostageState, new SwingPose()
            .Swing("LeftArm", Vector3.UnitZ, -160f, 0f).Swing("RightArm", Vector3.UnitZ, 160f, 0f)
            .Swing("Head", Vector3.UnitY, 6f, 3f));
        layer.AddState("Freed", new SwingPose()
            .Swing("RightArm", Vector3.UnitZ, 150f, 0f).Swing("RightArm", Vector3.UnitX, 25f, 1.5f));
        layer.AddTransition(NPCManager.HostageState, "Freed", AnimatorCondition.IfNot("IsHostage"));
        return controller;
    }
}
