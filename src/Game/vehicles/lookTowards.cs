using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A prop that turns about the vertical axis to face whatever the player currently is, keeping its own height,
/// so it never tips toward a hero flying above it.
/// </summary>
public partial class lookTowards : Behaviour
{
    /// <summary>The transform of what the player controls now: the character, a car or a bike.</summary>
    [PerWorld, ThreadStatic] public static Transform? selectedPlayerCar;

    protected override void OnUpdate()
    {
        if (!selectedPlayerCar.IsAlive()) return;
        var focus = selectedPlayerCar.Position;
        var own = Transform.Position;
        // Straight above or below, every heading is as good as another: keep the one it has.
        if (MathF.Abs(focus.X - own.X) < 1e-4f && MathF.Abs(focus.Z - own.Z) < 1e-4f) return;
        Transform.LookAt(new Vector3(focus.X, own.Y, focus.Z));
    }
}
