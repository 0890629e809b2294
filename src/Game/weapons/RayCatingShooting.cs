using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// The aim of the player's gun: every physics step a ray along this object's forward axis finds what the
/// crosshair is on; the gun turns to it, and the crosshair turns red on an enemy and back to its own colour on
/// anything else. Pointing at nothing turns the gun to a fixed far point and leaves the crosshair as it was.
/// </summary>
public class RayCatingShooting : Behaviour
{
    /// <summary>Ignore-raycast, the hero's own layers and the driven car's body.</summary>
    public const int AimMask = ~((1 << 2) | (1 << 11) | (1 << 18) | (1 << 22));

    /// <summary>How far from the world's origin the aim point lies when the ray meets nothing.</summary>
    public const float FarPoint = 1000f;

    public SceneObject? crosshair;
    public Image? crossHairImage;
    public Color crosshairColor = Color.White;
    public SceneObject? gun;

    protected override void OnEnabled() => FindCrosshair();

    /// <summary>The crosshair set in the scene, or else the level's transformation crosshair, and its colour as found.</summary>
    void FindCrosshair()
    {
        if (crosshair == null) crosshair = Scenes.FindObjectOfType<transfermationLevel>(includeInactive: true)?.crosshair;
        crossHairImage = crosshair?.GetComponentInChildren<Image>(includeInactive: true);
        if (crossHairImage != null) crosshairColor = crossHairImage.Color;
    }

    protected override void OnPhysicsStep()
    {
        if (Physics.RayCast(Transform.Position, Transform.Forward, out var hit, float.PositiveInfinity, AimMask, hitTriggers: true))
        {
            gun?.Transform.LookAt(hit.Point);
            if (crossHairImage != null) crossHairImage.Color = IsEnemy(hit.SceneObject) ? Color.Red : crosshairColor;
            return;
        }
        // A fixed point in the aiming direction, measured from the world's origin rather than from the gun.
        gun?.Transform.LookAt(Transform.Forward * FarPoint);
    }

    static bool IsEnemy(SceneObject obj) => obj.Tag is "LookAtEnemy" or "CustomEnemyDamage" or "Enemy";
}
