using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// Spins its object up a spiral round <see cref="player"/>: it circles the centre, rises along its own up axis
/// and is drawn in, the horizontal offset shrinking by a quarter of itself a second.
/// </summary>
public sealed class TornedoEffect : Behaviour
{
    public Transform? player;
    /// <summary>Degrees a second round the centre.</summary>
    public float rotationSpeed = 300f;
    /// <summary>Metres a second along the object's up axis.</summary>
    public float translationSpeed = 2f;

    protected override void OnUpdate()
    {
        if (player == null) return;
        float dt = GameTime.Delta;
        var centre = player.Position;
        Transform.RotateAround(centre, Vector3.UnitY, rotationSpeed * dt);
        Transform.Translate(Vector3.UnitY * (translationSpeed * dt), Space.Self);
        var p = Transform.Position;
        var offset = p - centre;
        Transform.Position = new Vector3(p.X - dt * 0.25f * offset.X, p.Y, p.Z - dt * 0.25f * offset.Z);
    }
}
